/*
 * Drives a queue of camera moves through a headless host, one fixed time step at a time, and
 * checks when each move starts, ends and hands over to the next. Camera builds host and runner and
 * steps once, so its callers queue moves onto a runner that has already had a frame; the last test
 * queues before any frame. Moves of duration 0 and timed moves are mixed because they share frames
 * differently.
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
        host.Step();
        return (host, runner);
    }

    /// <summary>
    /// The angle from the identity equals the yaw only because the tests that use it turn about Y
    /// alone; a tilt would be counted in it too.
    /// </summary>
    private static float Lacet(Node node) => TransformationLisseTests.AngleEntre(Quaternion.Identity, node.Rotation);

    [Fact]
    public void Trois_transformations_instantanees_se_jouent_toutes_dans_l_ordre_en_une_seule_image()
    {
        var (host, runner) = Camera();
        runner.AjouterTransformation(new Redisposition(new Vector3(1, 0, 0), Quaternion.Identity, 0));
        runner.AjouterTransformation(new TournerAutour(Vector3.Zero, Vector3.UnitY, -90, 0));
        runner.AjouterTransformation(new Redisposition(new Vector3(0, 2, 0), Quaternion.Identity, 0));
        host.Step();

        Assert.True(runner.TransformationsToutesExecutees);
        Assert.False(runner.EstEnMouvement);
        // (1,0,0) turned -90° about y is (0,0,1); then raised by 2. The order matters.
        Assert.True(Vector3.Distance(new Vector3(0, 2, 1), runner.Node.Position) < 1e-5f, runner.Node.Position.ToString());
    }

    [Fact]
    public void Une_longue_transformation_bouge_a_chaque_image_est_en_mouvement_des_sa_premiere_image_et_finit_exactement()
    {
        var (host, runner) = Camera();
        // 0.5 s is four steps of 0.125 s, yet five are run: the first plays the move at elapsed
        // time 0, hence the yaw of 0 below, and the fifth reaches 0.5.
        runner.AjouterTransformation(new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, 0.5f));
        var yaws = new List<float>();
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            Assert.True(runner.EstEnMouvement, $"frame {frame}");
            Assert.False(runner.TransformationsToutesExecutees);
            yaws.Add(Lacet(runner.Node));
        }
        host.Step();

        Assert.False(runner.EstEnMouvement);
        Assert.True(runner.TransformationsToutesExecutees);
        // Compared without tolerance, so the end pose must be the target itself, not a sum of
        // small turns with their rounding.
        Assert.Equal(Rotations.AxisAngle(Vector3.UnitY, 90), runner.Node.Rotation);
        Assert.Equal(0f, yaws[0]);
        Assert.True(yaws.Zip(yaws.Skip(1)).All(p => p.Second > p.First), string.Join(", ", yaws));
    }

    [Fact]
    public void Une_transformation_instantanee_apres_une_longue_se_joue_au_traitement_de_l_image_suivante()
    {
        var (host, runner) = Camera();
        runner.AjouterTransformation(new Redisposition(new Vector3(4, 0, 0), Quaternion.Identity, 0.5f));
        runner.AjouterTransformation(new Redisposition(new Vector3(0, 0, 1), Quaternion.Identity, 0));
        // Five steps end the timed move, and the instantaneous one is still queued: the end of a
        // timed move does not let the next begin in the same frame.
        host.Step(5);
        Assert.Equal(new Vector3(4, 0, 0), runner.Node.Position);
        Assert.Single(runner.TransformationsAExecuter);

        host.Step();
        Assert.Equal(new Vector3(4, 0, 1), runner.Node.Position);
        Assert.True(runner.TransformationsToutesExecutees);
    }

    [Fact]
    public void Les_transformations_en_file_s_additionnent_chacune_depuis_la_pose_qu_elle_trouve_et_la_mise_en_file_ne_derange_pas_celle_qui_se_joue()
    {
        var (host, runner) = Camera();
        var first = new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, 0.5f);
        runner.AjouterTransformation(first);
        // After two steps 0.125 s of the 0.5 s has passed, so the first turn is under way when the
        // second is queued.
        host.Step(2);
        var midway = runner.Node.Rotation;
        runner.AjouterTransformation(new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, 0.25f));
        Assert.Same(first, runner.TransformationActive);
        host.Step();
        Assert.True(Lacet(runner.Node) > TransformationLisseTests.AngleEntre(Quaternion.Identity, midway));
        host.Step(2);
        Assert.Equal(90f, Lacet(runner.Node), 3);

        // The second turn adds its 90° to the 90° it finds. Its 0.25 s takes three steps, at 0,
        // 0.125 and 0.25.
        host.StepUntil(() => runner.TransformationsToutesExecutees, 10);
        Assert.Equal(180f, Lacet(runner.Node), 3);
    }

    [Fact]
    public void Une_transformation_mise_en_file_avant_la_premiere_image_est_jouee()
    {
        var host = new HeadlessHost(640, 480, pas);
        // No step comes between adding the component and queueing, so the queue must be usable
        // before the runner's first frame and survive it.
        var runner = host.Scene.CreateNode("Main Camera").AddComponent<ControleurTransformationsLisses>();
        runner.AjouterTransformation(new Redisposition(new Vector3(0, 0, -3), Quaternion.Identity, 0));
        host.Step();
        Assert.Equal(new Vector3(0, 0, -3), runner.Node.Position);
    }
}
