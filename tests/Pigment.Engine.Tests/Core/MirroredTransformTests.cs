using System.Numerics;

namespace Pigment.Engine.Tests.Core;

/// <summary>
/// World values under rotated, scaled and mirrored parents, checked against plain matrix
/// composition: the player mirrors itself with a negative x scale and its children must follow.
/// </summary>
public class MirroredTransformTests
{
    // parent scale x, y, parent rotation; child position x, y, rotation, scale x, y.
    public static TheoryData<float, float, float, float, float, float, float, float> Cases => new()
    {
        { 2, 2, 90, 10, 0, 30, 1, 1 },       // rotated and scaled, no mirror
        { -1, 1, 0, 10, 0, 30, 1, 1 },       // the player facing left, a tilted arm
        { 1, -1, 45, 5, 5, -20, 1, 1 },      // upside down and turned
        { -2, 2, 90, 3, -4, 10, 1, -1 },     // mirrored twice along the chain
        { -1, 1, 180, 0, 8, 75, 2, 2 },
    };

    static Matrix3x2 Local(Vector3 scale, float degrees, Vector3 position) =>
        Matrix3x2.CreateScale(scale.X, scale.Y) *
        Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(position.X, position.Y);

    static Matrix3x2 LocalOf(SceneObject o) => Local(o.LocalScale, o.LocalRotation, o.LocalPosition);

    // What the sprite drawing does with an object's world values.
    static Matrix3x2 Placed(Transform t) => Local(t.LossyScale, t.Rotation, t.Position);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Children_and_grandchildren_follow_a_mirrored_or_rotated_parent(float psx, float psy, float prot, float cx, float cy, float crot, float csx, float csy)
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var parent = scene.CreateObject("player");
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalScale = new Vector3(psx, psy, 1);
        parent.LocalRotation = prot;
        var child = scene.CreateObject("arm", parent);
        child.LocalPosition = new Vector3(cx, cy, 0);
        child.LocalRotation = crot;
        child.LocalScale = new Vector3(csx, csy, 1);
        var hand = scene.CreateObject("hand", child);
        hand.LocalPosition = new Vector3(6, 0, 0);
        hand.LocalRotation = 15;

        var childWorld = LocalOf(child) * LocalOf(parent);
        var handWorld = LocalOf(hand) * childWorld;
        AssertSame(childWorld, Placed(child.Transform), "arm");
        AssertSame(handWorld, Placed(hand.Transform), "hand");

        // Setting world values back lands on the same local ones.
        var (pos, rot) = (hand.Position, hand.Rotation);
        hand.Position = Vector3.Zero;
        hand.Rotation = 0;
        hand.Position = pos;
        hand.Rotation = rot;
        Near(new Vector3(6, 0, 0), hand.LocalPosition);
        Assert.Equal(15f, hand.LocalRotation, 3);

        // Reparenting with the world place kept does not move or turn anything on screen.
        hand.SetParent(null, keepWorldPosition: true);
        AssertSame(handWorld, Placed(hand.Transform), "hand at the root");
        hand.SetParent(child, keepWorldPosition: true);
        AssertSame(handWorld, Placed(hand.Transform), "hand back on the arm");
    }

    static void AssertSame(Matrix3x2 expected, Matrix3x2 actual, string what)
    {
        // Compare where both put a few local points.
        foreach (var p in new[] { Vector2.Zero, Vector2.UnitX * 10, Vector2.UnitY * 10 })
        {
            var e = Vector2.Transform(p, expected);
            var a = Vector2.Transform(p, actual);
            Assert.True(Vector2.Distance(e, a) < 1e-3f, $"{what}: local {p} should land at {e}, lands at {a}");
        }
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
