namespace Quillorne.Game;

// A random-play estimate of what a machine's bonus pick game pays on average.
public sealed partial class GameController
{
    private const int TakeAll = -3;
    private const int RaiseMultiplier = -2;
    private const int EndOfTry = -1;

    /// <summary>Plays the pick game at random over its table, one row a step and one column a candidate, and answers the mean payout.</summary>
    public float CalculateAvarageMiniGamePayout(int[,] rewards, int tryCount)
    {
        if (tryCount <= 0)
            return 0;
        var random = new Random(Stage.Random.Next());
        var (rows, columns) = (rewards.GetLength(0), rewards.GetLength(1));
        var sum = 0f;
        for (var attempt = 0; attempt < tryCount; attempt++)
        {
            var (multiplier, total) = (1f, 0f);
            for (var row = 0; row < rows && columns > 0; row++)
            {
                var value = rewards[row, random.Next(columns)];
                if (value == EndOfTry)
                    break;
                if (value == TakeAll)
                    total += Enumerable.Range(0, columns).Select(column => rewards[row, column]).Where(candidate => candidate > 0).Sum();
                else if (value == RaiseMultiplier)
                    multiplier++;
                else if (value > 0)
                    total += value;
            }

            sum += total * multiplier;
        }

        return sum / tryCount;
    }
}
