/*
 * Checks timed motions that carry a pose, a position with a rotation, to another one: a turn about
 * a point, a turn to face a target, and a shift combined with a rotation. The tests drive a motion
 * by elapsed time through SmoothDerp or by a bare fraction through Lerp, and compare the pose with
 * one worked out by hand. End poses are mostly compared exactly, poses on the way within a
 * tolerance. The last tests use nodes of a headless scene to check how poses are taken from them
 * and written back.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class TransformationLisseTests
{
    /// <summary>
    /// A start pose away from the origin and already turned, so that a motion that ignored either
    /// part of its start would show.
    /// </summary>
    private static readonly Disposition depart = new(new Vector3(3, 1, -2), Rotations.AxisAngle(new Vector3(1, 2, 0), 25));

    /// <summary>
    /// Degrees from 0 to 180, with q and -q taken as equal. Turns beyond 180 degrees can't be told
    /// from their shorter twins here. The cap at 1 keeps rounding from pushing Acos into NaN.
    /// </summary>
    internal static float AngleBetween(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180 / MathF.PI;

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public static TheoryData<string> Kinds => new() { "TournerAutour", "FaireFace", "Redisposition" };

    /// <summary>
    /// Builds the motion for a name from Kinds. An unknown name falls through to Redisposition, so
    /// a kind added to the list needs its own arm here.
    /// </summary>
    private static TransformationLisse Make(string kind, float duree) => kind switch
    {
        "TournerAutour" => new TournerAutour(new Vector3(0, 1, 0), Vector3.UnitY, 90, duree),
        "FaireFace" => new FaireFace(new Disposition(new Vector3(10, 4, 7), Quaternion.Identity), duree),
        _ => new Redisposition(new Vector3(0, 0, 5), Rotations.AxisAngle(Vector3.UnitX, 90), duree),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void At_or_past_the_duration_the_eased_motion_is_exactly_at_its_end_pose(string kind)
    {
        var motion = Make(kind, 0.7f);
        // The end pose comes from the motion itself at fraction 1, so the check holds for the
        // three kinds without a formula for each.
        var fin = motion.Lerp(depart, 1f);
        foreach (var ecoule in new[] { 0.7f, 0.75f, 100f })
        {
            var pose = motion.SmoothDerp(depart, ecoule);
            Assert.Equal(fin.Position, pose.Position);
            Assert.Equal(fin.Rotation, pose.Rotation);
        }
        var debut = motion.SmoothDerp(depart, 0f);
        Near(depart.Position, debut.Position);
        Assert.True(AngleBetween(depart.Rotation, debut.Rotation) < 0.01f);
    }

    [Fact]
    public void Half_the_duration_of_a_quarter_turn_is_exactly_half_of_it()
    {
        // One second out of two is a fraction of 0.5, which the easing must leave at 0.5. The turn
        // is then 45 degrees and carries (1, 0, 0) to (√0.5, √0.5, 0).
        var motion = new TournerAutour(Vector3.Zero, Vector3.UnitZ, 90, 2f);
        var start = new Disposition(new Vector3(1, 0, 0), Quaternion.Identity);
        var half = motion.SmoothDerp(start, 1f);
        Near(new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0), half.Position, 1e-6f);
        Assert.Equal(45f, AngleBetween(Quaternion.Identity, half.Rotation), 2);
        Assert.Equal(0.5f, motion.CalculerInterpolation(1f));
    }

    /// <summary>
    /// The angle itself must be scaled by the fraction. Interpolating between the end rotations
    /// would take the short way: halfway through 270 degrees it would give 45 instead of 135, and a
    /// full turn would not move at all. Expected angles stay within 180, the most AngleBetween can
    /// report.
    /// </summary>
    [Theory]
    [InlineData(360f, 0.5f, 180f)]
    [InlineData(270f, 0.5f, 135f)]
    [InlineData(360f, 0.25f, 90f)]
    public void A_long_turn_is_played_the_long_way_round(float angle, float fraction, float expected)
    {
        var motion = new TournerAutour(Vector3.Zero, Vector3.UnitY, angle, 1f);
        var start = new Disposition(new Vector3(0, 0, 2), Quaternion.Identity);
        var pose = motion.Lerp(start, fraction);
        Assert.Equal(expected, AngleBetween(Quaternion.Identity, pose.Rotation), 2);
        var expectedPosition = Vector3.Transform(new Vector3(0, 0, 2), Rotations.AxisAngle(Vector3.UnitY, expected));
        // The position also settles the direction of the turn, which AngleBetween does not see.
        Near(expectedPosition, pose.Position);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1f, true)]
    [InlineData(-0.2f, false)]
    [InlineData(0f, false)]
    public void Lerp_clamps_its_fraction(float interpolation, bool atEnd)
    {
        var fin = new Disposition(new Vector3(-4, 2, 9), Rotations.AxisAngle(Vector3.UnitY, 80));
        var pose = Disposition.Lerp(depart, fin, interpolation);
        var expected = atEnd ? fin : depart;
        Assert.Equal(expected.Position, pose.Position);
        Assert.Equal(expected.Rotation, pose.Rotation);
        // Even at an end the result is a new object, not the pose that was passed in.
        Assert.NotSame(expected, pose);
    }

    /// <summary>
    /// q and -q are the same rotation with opposite components. Blending them halfway without first
    /// flipping a sign gives a zero quaternion, which normalising would turn into NaN.
    /// </summary>
    [Fact]
    public void Lerp_between_a_rotation_and_its_negative_twin_stays_put()
    {
        var q = Rotations.AxisAngle(Vector3.UnitX, 40);
        var pose = Disposition.Lerp(new Disposition(Vector3.Zero, q), new Disposition(Vector3.Zero, -q), 0.5f);
        Assert.True(AngleBetween(q, pose.Rotation) < 0.01f);
        Assert.False(float.IsNaN(pose.Rotation.W));
    }

    [Fact]
    public void Turning_about_a_point_the_pose_stands_on_changes_only_its_rotation()
    {
        // The pivot is the pose's own position, so there is no offset to swing round. The axis has
        // length 3 on purpose: the result must equal that of the unit axis, so its length must not
        // count.
        var pose = depart.TournerAutour(depart.Position, new Vector3(0, 0, 3), 90);
        Near(depart.Position, pose.Position, 1e-6f);
        Assert.Equal(90f, AngleBetween(depart.Rotation, pose.Rotation), 2);
        Assert.Equal(Rotations.AxisAngle(Vector3.UnitZ, 90) * depart.Rotation, pose.Rotation);
    }

    [Fact]
    public void A_duration_of_zero_jumps_to_the_end_and_a_negative_one_is_refused()
    {
        // With no duration, elapsed time over duration would be 0/0, so the fraction has to be 1
        // from the start. The shift is added without being turned by the start rotation: (3, 1,
        // -2) becomes (4, 1, -2).
        var motion = new Redisposition(new Vector3(1, 0, 0), Quaternion.Identity, 0f);
        Assert.Equal(1f, motion.CalculerInterpolation(0f));
        Assert.Equal(depart.Position + new Vector3(1, 0, 0), motion.SmoothDerp(depart, 0f).Position);

        Assert.Throws<DureeNegativeException>(() => new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, -0.01f));
        Assert.Throws<DureeNegativeException>(() => motion.Duree = -0.01f);
        Assert.Throws<DureeNegativeException>(() => motion.Duree = float.NaN);
        // The refused values left the duration as it was.
        Assert.Equal(0f, motion.Duree);
    }

    [Fact]
    public void Redisposition_moves_in_a_straight_line_and_turns_at_the_same_pace()
    {
        var motion = new Redisposition(new Vector3(0, 0, 8), Rotations.AxisAngle(Vector3.UnitY, 90), 1f);
        var start = new Disposition(Vector3.Zero, Quaternion.Identity);
        var quarter = motion.Lerp(start, 0.25f);
        // A quarter of the 8 units, with no easing since Lerp takes the fraction as given.
        Near(new Vector3(0, 0, 2), quarter.Position);
        // Normalised linear interpolation runs a little ahead of the angle at a quarter of the way.
        Assert.InRange(AngleBetween(Quaternion.Identity, quarter.Rotation), 20f, 25f);
        var end = motion.Lerp(start, 1);
        Assert.Equal(Rotations.AxisAngle(Vector3.UnitY, 90), end.Rotation);
    }

    [Fact]
    public void FaireFace_looks_at_the_target_from_where_it_stands_with_up_kept_up()
    {
        var start = new Disposition(new Vector3(1, 1, 1), Rotations.AxisAngle(Vector3.UnitZ, 30));
        var target = new Disposition(new Vector3(1, 4, 5), Quaternion.Identity);
        var pose = new FaireFace(target, 1f).Lerp(start, 1f);

        Assert.Equal(start.Position, pose.Position);
        // The way from (1, 1, 1) to (1, 4, 5) is (0, 3, 4), of length 5, hence (0, 0.6, 0.8). The
        // pose looks along its +Z axis.
        Near(new Vector3(0, 0.6f, 0.8f), Vector3.Transform(Vector3.UnitZ, pose.Rotation));
        var right = Vector3.Transform(Vector3.UnitX, pose.Rotation);
        // A level right axis shows that the 30 degrees of roll in the start pose are gone; the
        // next check rules out the upside-down pose, whose right axis is level too.
        Assert.Equal(0f, right.Y, 5);
        Assert.True(Vector3.Transform(Vector3.UnitY, pose.Rotation).Y > 0);
    }

    [Fact]
    public void FaireFace_from_a_node_keeps_the_target_of_the_moment_it_was_made()
    {
        var scene = new HeadlessHost().Scene;
        var node = scene.CreateNode("Cible");
        node.Position = new Vector3(0, 0, 10);
        var motion = new FaireFace(node, 1f);
        // Moved after the motion was made: had the motion followed the node, the pose would look
        // along +X instead of +Z.
        node.Position = new Vector3(10, 0, 0);

        var pose = motion.Lerp(new Disposition(Vector3.Zero, Quaternion.Identity), 1f);
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, pose.Rotation));
    }

    [Fact]
    public void A_pose_is_read_and_written_locally_or_in_the_world()
    {
        var scene = new HeadlessHost().Scene;
        var parent = scene.CreateNode("Parent");
        // The parent is both shifted and turned, so local and world values of the child differ and
        // a mix-up of the two would fail.
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Rotations.AxisAngle(Vector3.UnitY, 90);
        var node = parent.CreateChild("Enfant");

        new Disposition(new Vector3(1, 2, 3), Rotations.AxisAngle(Vector3.UnitX, 10)).ModifierTransform(node, true);
        Assert.Equal(new Vector3(1, 2, 3), new Disposition(node, true).Position);

        // The same pose written with false is meant in the world. It passes through the parent's
        // frame and back, hence the tolerance, where the local position above is compared exactly.
        new Disposition(new Vector3(1, 2, 3), Rotations.AxisAngle(Vector3.UnitX, 10)).ModifierTransform(node, false);
        var world = new Disposition(node, false);
        Near(new Vector3(1, 2, 3), world.Position);
        Assert.True(AngleBetween(Rotations.AxisAngle(Vector3.UnitX, 10), world.Rotation) < 0.01f);
    }
}
