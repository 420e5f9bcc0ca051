/*
 * Checks the timed movements TournerAutour, FaireFace and Redisposition, and the Disposition poses
 * they start from and produce. The starting pose is handed over at each call: Lerp takes a
 * fraction of the way, SmoothDerp an elapsed time that is eased over the duration. Positions are
 * compared by distance and rotations by angle, except where a pose must be reached exactly, which
 * is tested with plain equality.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class TransformationLisseTests
{
    /// <summary>
    /// Off the origin and turned about an oblique axis, so that a movement ignoring its start gives
    /// a visibly different pose. The tests share this object, so none may modify it.
    /// </summary>
    private static readonly Disposition depart = new(new Vector3(3, 1, -2), Rotations.AxisAngle(new Vector3(1, 2, 0), 25));

    /// <summary>
    /// The result lies between 0 and 180 degrees and has no sign: a turn of 270 reads as 90, and
    /// turns of 135 and -135 read the same.
    /// </summary>
    internal static float AngleEntre(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180 / MathF.PI;

    private static void Proche(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public static TheoryData<string> Sortes => new() { "TournerAutour", "FaireFace", "Redisposition" };

    /// <summary>
    /// The last arm takes any other name, so a kind added to Sortes needs its own arm here or it
    /// would silently test Redisposition again.
    /// </summary>
    private static TransformationLisse Creer(string kind, float duree) => kind switch
    {
        "TournerAutour" => new TournerAutour(new Vector3(0, 1, 0), Vector3.UnitY, 90, duree),
        "FaireFace" => new FaireFace(new Disposition(new Vector3(10, 4, 7), Quaternion.Identity), duree),
        _ => new Redisposition(new Vector3(0, 0, 5), Rotations.AxisAngle(Vector3.UnitX, 90), duree),
    };

    [Theory]
    [MemberData(nameof(Sortes))]
    public void A_la_duree_ou_au_dela_la_transformation_adoucie_est_exactement_a_sa_pose_finale(string kind)
    {
        var motion = Creer(kind, 0.7f);
        var fin = motion.Lerp(depart, 1f);
        // Exactly the duration, just past it and far past it: the movement must neither stop short
        // nor overshoot.
        foreach (var ecoule in new[] { 0.7f, 0.75f, 100f })
        {
            var pose = motion.SmoothDerp(depart, ecoule);
            Assert.Equal(fin.Position, pose.Position);
            Assert.Equal(fin.Rotation, pose.Rotation);
        }
        // At time zero a small tolerance is allowed, whereas the end must match exactly.
        var debut = motion.SmoothDerp(depart, 0f);
        Proche(depart.Position, debut.Position);
        Assert.True(AngleEntre(depart.Rotation, debut.Rotation) < 0.01f);
    }

    [Fact]
    public void La_moitie_de_la_duree_d_un_quart_de_tour_en_donne_exactement_la_moitie()
    {
        var motion = new TournerAutour(Vector3.Zero, Vector3.UnitZ, 90, 2f);
        var start = new Disposition(new Vector3(1, 0, 0), Quaternion.Identity);
        // One second out of two is the midpoint of the easing, where the fraction is exactly 0.5:
        // 45 degrees of the 90, which takes (1, 0, 0) to (cos 45, sin 45, 0).
        var half = motion.SmoothDerp(start, 1f);
        Proche(new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0), half.Position, 1e-6f);
        Assert.Equal(45f, AngleEntre(Quaternion.Identity, half.Rotation), 2);
        Assert.Equal(0.5f, motion.CalculerInterpolation(1f));
    }

    /// <summary>
    /// The angle itself must be interpolated, not the two end rotations: 360 degrees ends where it
    /// began, so blending the ends would give no turn at all, and 270 would go 45 degrees the short
    /// way instead of 135 the long way.
    /// </summary>
    [Theory]
    [InlineData(360f, 0.5f, 180f)]
    [InlineData(270f, 0.5f, 135f)]
    [InlineData(360f, 0.25f, 90f)]
    public void Un_long_tour_se_joue_par_le_long_chemin(float angle, float fraction, float expected)
    {
        var motion = new TournerAutour(Vector3.Zero, Vector3.UnitY, angle, 1f);
        var start = new Disposition(new Vector3(0, 0, 2), Quaternion.Identity);
        var pose = motion.Lerp(start, fraction);
        Assert.Equal(expected, AngleEntre(Quaternion.Identity, pose.Rotation), 2);
        // The position shows the direction of the turn, which AngleEntre cannot tell.
        var expectedPosition = Vector3.Transform(new Vector3(0, 0, 2), Rotations.AxisAngle(Vector3.UnitY, expected));
        Proche(expectedPosition, pose.Position);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1f, true)]
    [InlineData(-0.2f, false)]
    [InlineData(0f, false)]
    public void Lerp_borne_sa_fraction(float interpolation, bool atEnd)
    {
        var fin = new Disposition(new Vector3(-4, 2, 9), Rotations.AxisAngle(Vector3.UnitY, 80));
        var pose = Disposition.Lerp(depart, fin, interpolation);
        var expected = atEnd ? fin : depart;
        Assert.Equal(expected.Position, pose.Position);
        Assert.Equal(expected.Rotation, pose.Rotation);
        // Even at a bound the result is a new object, so changing it leaves the pose passed in
        // untouched.
        Assert.NotSame(expected, pose);
    }

    [Fact]
    public void Lerp_entre_une_rotation_et_son_jumeau_oppose_reste_en_place()
    {
        // q and -q are the same rotation, but their plain average is zero, and normalising that
        // gives NaN. The interpolation has to bring both to the same sign first.
        var q = Rotations.AxisAngle(Vector3.UnitX, 40);
        var pose = Disposition.Lerp(new Disposition(Vector3.Zero, q), new Disposition(Vector3.Zero, -q), 0.5f);
        Assert.True(AngleEntre(q, pose.Rotation) < 0.01f);
        Assert.False(float.IsNaN(pose.Rotation.W));
    }

    [Fact]
    public void Tourner_autour_du_point_ou_se_tient_la_pose_ne_change_que_sa_rotation()
    {
        // The centre is the pose's own position, so the offset to turn is zero. The axis has
        // length 3 and must still give 90 degrees, the same as a unit axis.
        var pose = depart.TournerAutour(depart.Position, new Vector3(0, 0, 3), 90);
        Proche(depart.Position, pose.Position, 1e-6f);
        Assert.Equal(90f, AngleEntre(depart.Rotation, pose.Rotation), 2);
        // The turn multiplies on the left: its axis is the world's, not the pose's own.
        Assert.Equal(Rotations.AxisAngle(Vector3.UnitZ, 90) * depart.Rotation, pose.Rotation);
    }

    [Fact]
    public void Une_duree_nulle_saute_a_la_fin_et_une_negative_est_refusee()
    {
        var motion = new Redisposition(new Vector3(1, 0, 0), Quaternion.Identity, 0f);
        // Zero elapsed over zero duration would be NaN as a plain division; a movement without
        // duration counts as finished from the start.
        Assert.Equal(1f, motion.CalculerInterpolation(0f));
        Assert.Equal(depart.Position + new Vector3(1, 0, 0), motion.SmoothDerp(depart, 0f).Position);

        Assert.Throws<DureeNegativeException>(() => new TournerAutour(Vector3.Zero, Vector3.UnitY, 90, -0.01f));
        Assert.Throws<DureeNegativeException>(() => motion.Duree = -0.01f);
        Assert.Throws<DureeNegativeException>(() => motion.Duree = float.NaN);
        // The refused values must leave the earlier duration in place.
        Assert.Equal(0f, motion.Duree);
    }

    [Fact]
    public void Redisposition_avance_en_ligne_droite_et_tourne_au_meme_rythme()
    {
        // A quarter of the 8 units is 2. The angle is only held to a range around 22.5 degrees,
        // since it does not grow evenly with the fraction.
        var motion = new Redisposition(new Vector3(0, 0, 8), Rotations.AxisAngle(Vector3.UnitY, 90), 1f);
        var start = new Disposition(Vector3.Zero, Quaternion.Identity);
        var quarter = motion.Lerp(start, 0.25f);
        Proche(new Vector3(0, 0, 2), quarter.Position);
        // Normalised linear interpolation runs a little ahead of the angle at a quarter of the way.
        Assert.InRange(AngleEntre(Quaternion.Identity, quarter.Rotation), 20f, 25f);
        var end = motion.Lerp(start, 1);
        Assert.Equal(Rotations.AxisAngle(Vector3.UnitY, 90), end.Rotation);
    }

    [Fact]
    public void FaireFace_regarde_la_cible_depuis_sa_place_en_gardant_le_haut_en_haut()
    {
        // The start is rolled by 30 degrees so that a roll left in the result would show. The
        // target lies at (0, 3, 4) from it, a length of 5, hence the direction (0, 0.6, 0.8).
        var start = new Disposition(new Vector3(1, 1, 1), Rotations.AxisAngle(Vector3.UnitZ, 30));
        var target = new Disposition(new Vector3(1, 4, 5), Quaternion.Identity);
        var pose = new FaireFace(target, 1f).Lerp(start, 1f);

        Assert.Equal(start.Position, pose.Position);
        Proche(new Vector3(0, 0.6f, 0.8f), Vector3.Transform(Vector3.UnitZ, pose.Rotation));
        // A level right axis means no roll; the check on the up axis then rules out a pose
        // standing on its head.
        var right = Vector3.Transform(Vector3.UnitX, pose.Rotation);
        Assert.Equal(0f, right.Y, 5);
        Assert.True(Vector3.Transform(Vector3.UnitY, pose.Rotation).Y > 0);
    }

    [Fact]
    public void FaireFace_depuis_un_noeud_garde_la_cible_du_moment_ou_elle_a_ete_faite()
    {
        var scene = new HeadlessHost().Scene;
        var node = scene.CreateNode("Cible");
        node.Position = new Vector3(0, 0, 10);
        var motion = new FaireFace(node, 1f);
        // Moved after the movement was made: following the node would make the pose look along X
        // instead of Z.
        node.Position = new Vector3(10, 0, 0);

        var pose = motion.Lerp(new Disposition(Vector3.Zero, Quaternion.Identity), 1f);
        Proche(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, pose.Rotation));
    }

    [Fact]
    public void Une_pose_se_lit_et_s_ecrit_en_local_ou_dans_le_monde()
    {
        var scene = new HeadlessHost().Scene;
        var parent = scene.CreateNode("Parent");
        // The parent is shifted and turned so that local and world values differ; with a parent at
        // the origin, a swapped flag would go unnoticed.
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Rotations.AxisAngle(Vector3.UnitY, 90);
        var node = parent.CreateChild("Enfant");

        new Disposition(new Vector3(1, 2, 3), Rotations.AxisAngle(Vector3.UnitX, 10)).ModifierTransform(node, true);
        Assert.Equal(new Vector3(1, 2, 3), new Disposition(node, true).Position);

        new Disposition(new Vector3(1, 2, 3), Rotations.AxisAngle(Vector3.UnitX, 10)).ModifierTransform(node, false);
        var world = new Disposition(node, false);
        // World values pass through the parent's transform and back, so they are compared with a
        // tolerance, unlike the local position above.
        Proche(new Vector3(1, 2, 3), world.Position);
        Assert.True(AngleEntre(Rotations.AxisAngle(Vector3.UnitX, 10), world.Rotation) < 0.01f);
    }
}
