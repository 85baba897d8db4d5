/*
 * Checks engine helpers without playing a machine: object pooling, camera shake and layer culling,
 * colour parsing, line meshes and particle curves. Each story builds its objects inside the
 * running game, gathers what it sees into a list or tuple and asserts on that afterwards. The
 * expected lists therefore depend on the order in which the values were added.
 */
namespace Quillorne.Game.Tests;

public class PoolAndEffectStories
{
    [Fact]
    public void A_pool_hands_out_its_oldest_copy_takes_copies_back_and_skips_destroyed_ones() => Story.Play(player =>
    {
        var counts = player.Inside(() =>
        {
            var row = new Template<SceneObject>(() => new SceneObject("Row"));
            MorObjectPoolManager.CreatePool(row, 3);
            var seen = new List<int> { MorObjectPoolManager.CountPooled(row), MorObjectPoolManager.GetPooled<SceneObject>(row).Count(copy => !copy.Active) };

            // Call the copies A, B and C. A is spawned and recycled to the back, giving B, C, A; B
            // is then destroyed, so the next spawn must pass over it and return C, which is
            // `waiting[2]`.
            var waiting = MorObjectPoolManager.GetPooled<SceneObject>(row);
            var first = MorObjectPoolManager.Spawn(row, Stage.Root, new Vector2(5, 6));
            seen.Add(first == waiting[0] && first.Active && first.Parent == Stage.Root ? 1 : 0);
            MorObjectPoolManager.Recycle(first);
            seen.Add(MorObjectPoolManager.GetPooled<SceneObject>(row)[^1] == first && !first.Active ? 1 : 0);

            waiting[1].Destroy();
            seen.Add(MorObjectPoolManager.Spawn(row) == waiting[2] ? 1 : 0);
            // Only A is left in the pool, so two of these three spawns create new copies. With C
            // already out, four are spawned.
            for (var i = 0; i < 3; i++)
                MorObjectPoolManager.Spawn(row);
            seen.Add(MorObjectPoolManager.CountSpawned(row));

            // This template has no pool, so its copy is not tracked as spawned, and recycling
            // destroys it instead of keeping it.
            var loose = new Template<SceneObject>(() => new SceneObject("Loose"));
            var stray = MorObjectPoolManager.Spawn(loose);
            seen.Add(MorObjectPoolManager.IsSpawned(stray) ? 1 : 0);
            MorObjectPoolManager.Recycle(stray);
            seen.Add(stray.IsDestroyed ? 1 : 0);

            MorObjectPoolManager.DestroyAll(row);
            seen.Add(MorObjectPoolManager.CountPooled(row) + MorObjectPoolManager.CountSpawned(row));
            // `DestroyAll` empties the pool but does not remove it: a copy spawned afterwards
            // still goes back to it, giving a count of 1.
            MorObjectPoolManager.Recycle(MorObjectPoolManager.Spawn(row));
            seen.Add(MorObjectPoolManager.CountPooled(row));
            return seen;
        });

        Assert.Equal([3, 3, 1, 1, 1, 4, 0, 1, 0, 1], counts);
    });

    [Fact]
    public void Effects_shake_alternately_and_colours_and_layers_are_read_as_agreed() => Story.Play(player =>
    {
        var positions = player.Inside(() =>
        {
            var camera = new SceneObject("Cam");
            var seen = new List<Vector2>();
            Stage.Root.Add(camera.With(new ShakeCamera(camera, 1)));
            GameController.Instance.StartRoutine(Watch());
            // `Watch` goes on filling this same list during the wait below, so it must not be read
            // before then.
            return seen;

            IEnumerator<Wait> Watch()
            {
                for (var i = 0; i < 30; i++)
                {
                    seen.Add(camera.Position);
                    yield return Wait.FixedStep;
                }
            }
        });
        player.Wait(1);

        Assert.Contains(new Vector2(1, 1), positions);
        Assert.Contains(new Vector2(-1, -1), positions);
        Assert.All(positions, position => Assert.True(position == Vector2.Zero || Math.Abs(position.X) == 1));
        Assert.Equal(Vector2.Zero, positions[^1]);

        Assert.Equal(Color.Rgb(0xFF8000), ColorHelper.HexToColor("FF8000"));
        // Lower case is accepted, and digits after the sixth are ignored: the trailing 12 changes
        // nothing.
        Assert.Equal(Color.Rgb(0xFF8000), ColorHelper.HexToColor("ff800012"));
        Assert.Throws<FormatException>(() => ColorHelper.HexToColor("FF80"));
        Assert.Throws<FormatException>(() => ColorHelper.HexToColor("GG8000"));

        var masks = player.Inside(() =>
        {
            var camera = new Camera();
            camera.LayerCullingHide(10);
            var first = camera.CullingMask;
            camera.CullingMask = ~0;
            // C# uses only the low five bits of an `int` shift count, so layer 42 becomes 42 - 32
            // = 10 and clears the same bit as before.
            camera.LayerCullingHide(42);
            return new List<int> { first, camera.CullingMask };
        });
        Assert.Equal([~(1 << 10), ~(1 << 10)], masks);
    });

    [Fact]
    public void A_line_without_points_runs_corner_to_corner_and_a_circling_emitter_writes_full_curves() => Story.Play(player =>
    {
        var figures = player.Inside(() =>
        {
            var line = new UILineRenderer { Size = new(100, 50), RelativeSize = true };
            var mesh = line.BuildMesh();
            var particles = new ParticleSystem(null) { Lifetime = 2 }.With(new CircleParticleCreator());
            Stage.Root.Add(particles);
            var curve = particles.VelocityOverLifetime!.Value.X;
            // A 100 by 50 line centred on the origin runs from x = -50 to y = 25. The last key's
            // time is 1 although the lifetime is 2, because the curve runs over a fraction of the
            // lifetime.
            return new List<float> { line.Points.Length, mesh.Count, mesh[0].Position.X, mesh[^1].Position.Y, curve.Keys.Count, curve.Keys[^1].Time };
        });

        Assert.Equal([2, 20, -50, 25, 20, 1], figures, new FloatTolerance(1.5f));
    });

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
