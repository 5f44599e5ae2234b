/*
 * Checks three foundations that do not depend on each other: how frame times turn into fixed
 * steps, how the seeded random source behaves, and how world and local transform values convert
 * along the parent chain.
 */
using System.Numerics;

namespace Pigment.Engine.Tests.Core;

public class ClockAndTransformTests
{
    /// <summary>
    /// At 60 steps a second a step lasts about 16.7 ms, so three 10 ms frames add up to 30 ms: one
    /// step, with about 13.3 ms left over. A 1 s frame would be worth 60 steps but yields 8.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 0.05, 0.05 }, 6)]          // 3 steps a frame at 50 ms
    [InlineData(60, new[] { 0.010, 0.010, 0.010 }, 1)]  // the remainder carries over between frames
    [InlineData(30, new[] { 0.1 }, 3)]
    [InlineData(60, new[] { 1.0 }, 8)]                  // a long stall is capped, not replayed
    public void Fixed_steps_come_from_an_accumulator_independent_of_frames(int rate, double[] frames, int expectedSteps)
    {
        using var t = new TestRuntime(fixedRate: rate);
        t.Runtime.Scenes.CreateEmptyScene();
        foreach (var f in frames) t.Runtime.Tick(f);
        Assert.Equal(expectedSteps, t.Runtime.Time.FixedStepCount);
        Assert.Equal(frames.Length, t.Runtime.Time.FrameCount);
        // DeltaTime is the full length of the last frame, even where the steps were capped.
        Assert.Equal((float)frames[^1], t.Runtime.Time.DeltaTime);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_keeps_to_its_ranges()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        bool sawMax = false, sawMin = false;
        for (int i = 0; i < 20000; i++)
        {
            // Whole-number ranges leave out their upper end, so 3 never comes up. Both sources
            // must be drawn from in the same order to stay in step.
            int x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            Assert.InRange(x, 0, 2);
            sawMax |= x == 2;
            sawMin |= x == 0;
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.True(sawMax && sawMin);
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void World_values_derive_from_the_parent_chain_and_reparenting_keeps_the_world_place()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var parent = scene.CreateObject("p");
        parent.Position = new Vector3(100, 50, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("c", parent);
        child.LocalPosition = new Vector3(10, 0, 0);
        // (10, 0) doubled is (20, 0), turned by 90° it is (0, 20), and added to (100, 50) it gives
        // (100, 70).
        AssertNear(new Vector3(100, 70, 0), child.Position);

        child.SetParent(null);
        AssertNear(new Vector3(100, 70, 0), child.Position);
        Assert.Equal(90, child.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.LocalScale);

        child.SetParent(parent, keepWorldPosition: true);
        AssertNear(new Vector3(10, 0, 0), child.LocalPosition);
        // A parent placed under its own child would close a loop in the chain, so the call is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
