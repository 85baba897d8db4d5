namespace Quillorne.Server;

/// <summary>
/// The running week's board as last counted, best first, with each player's place and the pool it makes. A reader's own
/// row is laid into it as counted at his read, without copying the board, so a read costs the same with many players as
/// with few.
/// </summary>
internal sealed class CountedBoard
{
    private readonly List<LeaderboardRules.Row> _rows;
    private readonly Dictionary<long, int> _places = [];

    public CountedBoard(List<LeaderboardRules.Row> rows, long pool)
    {
        _rows = rows;
        Pool = pool;
        for (var place = 0; place < rows.Count; place++)
        {
            if (rows[place].Id is { } id)
                _places[id] = place;
        }
    }

    public long Pool { get; }

    /// <summary>The board with <paramref name="own"/> in place of the reader's counted row: where his score puts it, or last when he won nothing.</summary>
    public Ranking With(LeaderboardRules.Row own) => new(this, own, own.Id is { } id && _places.TryGetValue(id, out var counted) ? counted : -1);

    /// <summary>A board with the reader's row laid in; rows are read by place, from 0.</summary>
    public readonly struct Ranking
    {
        private readonly CountedBoard _board;
        private readonly int _skipped;

        public Ranking(CountedBoard board, LeaderboardRules.Row own, int skipped)
        {
            (_board, Own, _skipped) = (board, own, skipped);
            var others = board._rows.Count - (skipped >= 0 ? 1 : 0);
            OwnPlace = own.Score > 0 ? FirstBelow(own, others) : others;
            Count = others + 1;
            Shown = own.Score > 0 ? Count : others;
        }

        public LeaderboardRules.Row Own { get; }

        public int OwnPlace { get; }

        /// <summary>Every row, the reader's among them.</summary>
        public int Count { get; }

        /// <summary>The rows of players who won something this week; a reader who won nothing is ranked but not shown at the top.</summary>
        public int Shown { get; }

        public LeaderboardRules.Row this[int place] => place < OwnPlace ? Other(place) : place == OwnPlace ? Own : Other(place - 1);

        private LeaderboardRules.Row Other(int index) => _board._rows[_skipped >= 0 && index >= _skipped ? index + 1 : index];

        /// <summary>The first of the other rows that ranks below <paramref name="own"/>: a lower score, or the same and a later id.</summary>
        private int FirstBelow(LeaderboardRules.Row own, int others)
        {
            var (low, high) = (0, others);
            while (low < high)
            {
                var middle = (low + high) / 2;
                var other = Other(middle);
                if (other.Score < own.Score || (other.Score == own.Score && string.CompareOrdinal(other.UserId, own.UserId) > 0))
                    high = middle;
                else
                    low = middle + 1;
            }

            return low;
        }
    }
}
