/*
 * Plays keys on a cube through the headless host and compares what they did: the moves recorded
 * and the rotation the whole cube was sent to. Jouer is the common path: it sets the pose, presses
 * the key through Appuyer, collects both results, then undoes them so the next key starts from the
 * same state. One theory plays a two-hand key and its usual counterpart from the same pose,
 * switching the layout in the shared settings between the two. The other checks against the
 * camera's axes which way X, Y and Z carry the cube.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.Reglages;
using Orbalin.Scenes;
using Orbalin.Tests.View;
using Orbalin.View;

namespace Orbalin.Tests.UI;

/// <summary>
/// The two maps of keys through the headless host's keyboard: each key of the two-hand map does what its turn does in
/// today's map, from several views of the cube, and the whole-cube turns go the way their faces turn.
/// </summary>
public class DispositionsClavierTests
{
    /// <summary>The two-hand key, and today's key with Maj and Ctrl that makes the same turn.</summary>
    public static readonly TheoryData<Key, Key, bool, bool> DeuxMainsCommeHabituelle = new()
    {
        { Key.I, Key.R, false, false }, { Key.K, Key.R, true, false },
        { Key.D, Key.L, false, false }, { Key.E, Key.L, true, false },
        { Key.J, Key.U, false, false }, { Key.F, Key.U, true, false },
        { Key.S, Key.D, false, false }, { Key.L, Key.D, true, false },
        { Key.H, Key.F, false, false }, { Key.G, Key.F, true, false },
        { Key.W, Key.B, false, false }, { Key.O, Key.B, true, false },
        { Key.U, Key.R, false, true }, { Key.M, Key.R, true, true },
        { Key.V, Key.L, false, true }, { Key.R, Key.L, true, true },
        { Key.Semicolon, Key.Y, false, false }, { Key.A, Key.Y, true, false },
        { Key.T, Key.X, false, false }, { Key.Y, Key.X, false, false },
        { Key.B, Key.X, true, false }, { Key.N, Key.X, true, false },
        { Key.P, Key.Z, false, false }, { Key.Q, Key.Z, true, false },
    };

    [Theory]
    [MemberData(nameof(DeuxMainsCommeHabituelle))]
    public void Chaque_touche_a_deux_mains_fait_le_tour_de_la_disposition_habituelle_sous_plusieurs_vues(Key deuxMains, Key habituelle, bool maj, bool ctrl)
    {
        var joueur = JoueurMenus.AvecPartie(4);
        joueur.AttendreCubeAuRepos();
        joueur.Cube.DureeMouvement90Degres = 0;
        var reglages = joueur.Scene.MainCamera!.Node.GetRequiredComponent<GestionReglages>().Reglages;
        var camera = joueur.Scene.MainCamera!.Node;
        // Three views: the camera's own, a quarter turn about Y, and a half turn about Z followed
        // by a quarter about X, since the right-hand factor of a quaternion product applies first.
        foreach (var vue in new[] { Quaternion.Identity, Rotations.AxisAngle(Vector3.UnitY, 90), Rotations.AxisAngle(Vector3.UnitX, 90) * Rotations.AxisAngle(Vector3.UnitZ, 180) })
        {
            var pose = vue * camera.Rotation;
            reglages.Disposition = DispositionClavier.DeuxMains;
            var (mouvements, rotation) = Jouer(joueur, pose, new Raccourci(deuxMains));
            reglages.Disposition = DispositionClavier.Habituelle;
            var (attendus, rotationAttendue) = Jouer(joueur, pose, new Raccourci(habituelle, maj, ctrl));

            // Keeps the comparison from passing when both keys do nothing. A whole-cube turn
            // records no move, so it is seen by its rotation: a quarter turn gives a dot product
            // of cos 45°, about 0.707, which is under 0.9.
            Assert.True(attendus.Count > 0 || MathF.Abs(Quaternion.Dot(rotationAttendue, pose)) < 0.9f, $"{habituelle} did nothing");
            Assert.Equal(attendus.Count, mouvements.Count);
            Assert.All(attendus.Zip(mouvements), p => Assert.True(p.First.EstEgalA(p.Second), $"{deuxMains} played {p.Second}, not {p.First}"));
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation. A dot product of 0.9999 allows about 1.6 degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, rotationAttendue)) > 0.9999f, $"{deuxMains} turned the cube to {rotation}");
        }
        ConcordanceCube.Verifier(joueur.Cube.Node);
    }

    [Theory]
    [InlineData(Key.X, "devant", "haut")]
    [InlineData(Key.Y, "devant", "gauche")]
    [InlineData(Key.Z, "haut", "droite")]
    public void Les_tours_du_cube_entier_vont_comme_leur_face(Key touche, string depuis, string vers)
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var camera = joueur.Scene.MainCamera!.Node;
        // Directions as the player sees them: the front face looks back at the camera, so it is
        // the opposite of the camera's forward. A name other than the first three falls to the
        // right.
        Vector3 Direction(string nom) => nom switch
        {
            "devant" => -camera.Forward,
            "haut" => camera.Up,
            "gauche" => -camera.Right,
            _ => camera.Right,
        };
        var (mouvements, rotation) = Jouer(joueur, joueur.Cube.Node.Rotation, new Raccourci(touche));

        Assert.Empty(mouvements);
        // Jouer has put the cube back in its starting pose, so this still reads the rotation from
        // before the key. The target is the turn applied after the start, hence the turn is the
        // target times the inverse of the start.
        var depart = joueur.Cube.Node.Rotation;
        var tour = rotation * Quaternion.Inverse(depart);
        Assert.True(Vector3.Distance(Vector3.Transform(Direction(depuis), tour), Direction(vers)) < 1e-3f, $"{touche} carried the {depuis} to {Vector3.Transform(Direction(depuis), tour)}");
    }

    /// <summary>Plays one key on the cube set in a pose; gives the moves it recorded and the pose it turned the cube to, then undoes both.</summary>
    private static (List<Mouvement> Mouvements, Quaternion Rotation) Jouer(JoueurMenus joueur, Quaternion pose, Raccourci raccourci)
    {
        var cube = joueur.Cube;
        cube.Node.Rotation = pose;
        // One frame with the new pose before the key, so the key is not read in the same frame as
        // the change of view.
        joueur.Hote.Step();
        int avant = cube.NbMouvementsExecutes;
        Appuyer(joueur, raccourci);
        // Read before waiting for the cube to rest: while a whole-cube turn is under way, its
        // component holds the final rotation, whereas the node is still on its way. Without that
        // component the node's own rotation is the result.
        var quart = cube.GetComponent<QuartDeTourCube>();
        var rotation = quart?.RotationCible ?? cube.Node.Rotation;
        joueur.AttendreCubeAuRepos();
        joueur.Hote.Step(3);
        // Skips the moves made before the key. ToList copies them now, since the undo below would
        // otherwise empty a sequence read later.
        var mouvements = cube.Cube.MouvementsExecutes.Skip(avant).ToList();
        if (mouvements.Count > 0)
        {
            // A single Ctrl+Z must bring the count back to where it was, so a key whose moves took
            // several undo steps would fail here. Whole-cube turns record no move and are reverted
            // by setting the pose again.
            Appuyer(joueur, new Raccourci(Key.Z, Ctrl: true));
            joueur.AttendreCubeAuRepos();
            Assert.Equal(avant, cube.NbMouvementsExecutes);
        }
        cube.Node.Rotation = pose;
        return (mouvements, rotation);
    }

    /// <summary>
    /// The modifiers go down before the key and stay down through the frame that reads it. Both are
    /// released in every case, even when the shortcut uses neither.
    /// </summary>
    internal static void Appuyer(JoueurMenus joueur, Raccourci raccourci)
    {
        if (raccourci.Maj)
            joueur.Hote.HoldKey(Key.Shift);
        if (raccourci.Ctrl)
            joueur.Hote.HoldKey(Key.Control);
        joueur.Hote.PressKey(raccourci.Touche);
        joueur.Hote.Step();
        joueur.Hote.ReleaseKey(Key.Shift);
        joueur.Hote.ReleaseKey(Key.Control);
        // A modifier let go counts for the frame it goes up in, as a quick Maj+R needs.
        joueur.Hote.Step();
    }
}
