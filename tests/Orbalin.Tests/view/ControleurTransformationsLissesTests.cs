/*
 * Checks how ControleurTransformationsLisses plays a queue of motions on a node, driven frame by
 * frame through a HeadlessHost. Camera builds the host and the runner and plays one frame; the
 * facts then queue motions, step the host and read the node's pose and the runner's state. A
 * motion shows its start pose on its first frame, so 0.5 s at 0.125 s a frame takes five frames,
 * not four. The step counts rest on that rule and on the value of pas.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class ControleurTransformationsLissesTests
{
    // A power of two, so that elapsed times add up exactly.
    private const float pas = 0.125f;

    private static (HeadlessHost Host, ControleurTransformationsLisses Runner) Camera()
    {
        var host = new HeadlessHost(640, 480, pas);
        var runner = host.Scene.CreateNode("Main Camera").AddComponent<ControleurTransformationsLisses>();
        // Plays one frame with an empty queue, so motions added afterwards meet a runner that has
        // already run.
        host.Step();
        return (host, runner);
    }

    /// <summary>
    /// An angle without sign, measured from no rotation: it equals the yaw only while the turns are
    /// about y and add up to at most 180 degrees.
    /// </summary>
    private static float Yaw(Node node) => TransformationLisseTests.AngleBetween(Quaternion.Identity, node.Rotation);

    [Fact]
    public void Three_instant_motions_all_play_in_order_within_one_frame()
    {
        var (host, runner) = Camera();
        runner.AjouterTransformation(new Redisposition(new Vector3(1, 0, 0), Quaternion.Identity, 0));
        // This turn displaces the node only because the motion before it has taken the node one
        // unit off the y axis.
        runner.AjouterTransformation(new TournerAutour(Vector3.Zero, Vector3.UnitY, -90, 0));
        runner.AjouterTransformation(new Redisposition(new Vector3(0, 2, 0), Quaternion.Identity, 0));
        host.Step();

        Assert.True(runner.TransformationsToutesExecutees);
        Assert.False(runner.EstEnMouvement);
        // (1,0,0) turned -90° about y is (0,0,1); then raised by 2. The order matters.
        Assert.True(Vector3.Distance(new Vector3(0, 2, 1), runner.Node.Position) < 1e-5f, runner.Node.Position.ToString());
    }

    [Fact]
    public void A_long_motion_moves_every_frame_is_in_motion_from_its_first_frame_and_ends_exactly()
    {
        var (host, runner) = Camera();
        runner.AjouterTransformation(new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, 0.5f));
        var yaws = new List<float>();
        // The elapsed times here are 0, 0.125, 0.25 and 0.375 s; the step after the loop reaches
        // 0.5 s and ends the motion.
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            Assert.True(runner.EstEnMouvement, $"frame {frame}");
            Assert.False(runner.TransformationsToutesExecutees);
            yaws.Add(Yaw(runner.Node));
        }
        host.Step();

        Assert.False(runner.EstEnMouvement);
        Assert.True(runner.TransformationsToutesExecutees);
        Assert.Equal(Rotations.AxisAngle(Vector3.UnitY, 90), runner.Node.Rotation);
        Assert.Equal(0f, yaws[0]);
        Assert.True(yaws.Zip(yaws.Skip(1)).All(p => p.Second > p.First), string.Join(", ", yaws));
    }

    [Fact]
    public void An_instant_motion_after_a_long_one_plays_in_the_next_frame_handling()
    {
        var (host, runner) = Camera();
        runner.AjouterTransformation(new Redisposition(new Vector3(4, 0, 0), Quaternion.Identity, 0.5f));
        runner.AjouterTransformation(new Redisposition(new Vector3(0, 0, 1), Quaternion.Identity, 0));
        // The fifth frame is used up by the end of the long motion, so the instant one must still
        // be waiting in the queue.
        host.Step(5);
        Assert.Equal(new Vector3(4, 0, 0), runner.Node.Position);
        Assert.Single(runner.TransformationsAExecuter);

        host.Step();
        Assert.Equal(new Vector3(4, 0, 1), runner.Node.Position);
        Assert.True(runner.TransformationsToutesExecutees);
    }

    [Fact]
    public void Queued_motions_add_up_each_from_the_pose_it_finds_and_queuing_does_not_disturb_the_one_that_plays()
    {
        var (host, runner) = Camera();
        var first = new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, 0.5f);
        runner.AjouterTransformation(first);
        // Stops at 0.125 s of 0.5 s, well inside the first turn, so that the second is queued
        // while the first plays.
        host.Step(2);
        var midway = runner.Node.Rotation;
        runner.AjouterTransformation(new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, 0.25f));
        Assert.Same(first, runner.TransformationActive);
        host.Step();
        Assert.True(Yaw(runner.Node) > TransformationLisseTests.AngleBetween(Quaternion.Identity, midway));
        host.Step(2);
        Assert.Equal(90f, Yaw(runner.Node), 3);

        // The second turn starts from the 90 degrees it finds and needs three frames for its 0.25
        // s; 10 is only an upper limit.
        host.StepUntil(() => runner.TransformationsToutesExecutees, 10);
        Assert.Equal(180f, Yaw(runner.Node), 3);
    }

    [Fact]
    public void A_motion_queued_before_the_first_frame_is_played()
    {
        // Built by hand, since Camera would play a frame before the motion could be queued.
        var host = new HeadlessHost(640, 480, pas);
        var runner = host.Scene.CreateNode("Main Camera").AddComponent<ControleurTransformationsLisses>();
        runner.AjouterTransformation(new Redisposition(new Vector3(0, 0, -3), Quaternion.Identity, 0));
        host.Step();
        Assert.Equal(new Vector3(0, 0, -3), runner.Node.Position);
    }
}
