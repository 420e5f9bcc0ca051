/*
 * Checks that input which could disturb the view or the cube is refused at the wrong moment. While
 * a sticker is held, Escape, an arrow and a letter must change nothing; a secondary drag must not
 * turn a cube that is out of view; a time trial started twice must leave one cube.
 * PointSurUneFacette gives the first test a screen point where a press really takes hold of a
 * sticker.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.UI;

/// <summary>The keys and the pointer's other buttons obey what the drag obeys, and the game keeps one cube on screen.</summary>
public class ClavierEtPointeurTests
{
    /// <summary>A front sticker's screen point that the pointer's ray really meets.</summary>
    private static Vector2 PointSurUneFacette(JoueurMenus joueur)
    {
        var camera = joueur.Scene.MainCamera!;
        foreach (var facette in joueur.Cube.Node.DepthFirst(includeInactive: false).Where(n => n.Tag == GlissementCube.TagFacette))
        {
            var ecran = camera.WorldToScreen(facette.Position);
            var point = new Vector2(ecran.X, ecran.Y);
            // A sticker on a far face also projects to a screen point, but the ray meets something
            // else first. Accepting a point when the ray hits that same sticker rules those out.
            if (joueur.Scene.Physics.Raycast(camera.ScreenPointToRay(point), out var impact) && impact.Node == facette)
                return point;
        }
        throw new InvalidOperationException("no sticker in view");
    }

    [Theory]
    [InlineData("Échap")]
    [InlineData("flèche")]
    [InlineData("lettre")]
    public void Tant_qu_une_facette_est_tenue_les_touches_qui_tournent_la_vue_ou_le_cube_attendent(string touche)
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var rotation = joueur.Cube.Node.Rotation;
        joueur.Hote.PointerMove(PointSurUneFacette(joueur));
        joueur.Hote.PointerDown();
        joueur.Hote.Step();
        // Guards the setup: with no sticker held, the keys below would be free to act and the test
        // would prove nothing.
        Assert.True(joueur.Glissement.FacetteEstSelectionnee);

        if (touche == "Échap")
            joueur.Hote.PressKey(Key.Escape);
        else if (touche == "flèche")
            joueur.Hote.PressKey(Key.Left);
        else
            joueur.Hote.Type("r");
        // Long enough for a turn of the view or of the cube, had one been started, to show in the
        // checks below.
        joueur.AttendreSecondes(1.5f);

        Assert.Equal(ControleurInterface.Canevas.Jeu, joueur.Interface.CanevasActuel);
        Assert.True(joueur.Interface.CameraImmobile);
        Assert.Equal(rotation, joueur.Cube.Node.Rotation);
        Assert.Equal(0, joueur.Cube.NbMouvementsExecutes);
        joueur.Hote.PointerUp();
        joueur.Hote.Step();
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Le_bouton_secondaire_ne_tourne_pas_le_cube_hors_de_vue()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        joueur.RevenirAuMenuJouer();
        var rotation = joueur.Cube.Node.Rotation;

        joueur.Hote.PointerMove(new Vector2(640, 360));
        joueur.Hote.PointerDown(PointerButton.Secondary);
        joueur.Hote.Step();
        // Ten moves of 20 pixels, a frame apart, carry the pointer from x = 640 to 840: a slow
        // drag rather than a single jump.
        for (int i = 1; i <= 10; i++)
        {
            joueur.Hote.PointerMove(new Vector2(640 + 20 * i, 360));
            joueur.Hote.Step();
        }
        joueur.Hote.PointerUp(PointerButton.Secondary);
        joueur.Hote.Step();

        Assert.Equal(rotation, joueur.Cube.Node.Rotation);
    }

    [Fact]
    public void Un_contre_la_montre_commence_deux_fois_ne_laisse_qu_un_cube_sur_le_canevas()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonContreLaMontre");
        joueur.Hote.TypeText("2");
        joueur.Hote.Step();

        // What two presses of the panel's "Oui" once did: the same action twice.
        joueur.Jeu.CommencerContreLaMontre();
        joueur.Jeu.CommencerContreLaMontre();
        joueur.AttendreCamera();

        Assert.Single(joueur.CubesSurLeCanevas());
        // The cube left on the canvas must be the one the game holds, or the player would turn a
        // cube he does not see.
        Assert.Same(joueur.Jeu.CubeInstancie, joueur.CubesSurLeCanevas()[0]);
        Assert.Empty(joueur.Hote.Errors);
    }
}
