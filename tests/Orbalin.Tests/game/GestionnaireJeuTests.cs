/*
 * Checks the game manager's state on both sides of the first cube: after one frame without a cube
 * its flags are false, and creating a cube makes it the one in play.
 */
using Orbalin.Engine;
using Orbalin.Game;
using Orbalin.Scenes;

namespace Orbalin.Tests.Game;

public class GestionnaireJeuTests
{
    [Fact]
    public void At_start_up_no_game_is_on_and_the_first_cube_made_becomes_the_game_in_play()
    {
        var hote = new HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);
        hote.Step();

        var gestionnaire = GestionnaireJeu.Trouver(hote.Scene)!;
        Assert.Same(hote.Scene.MainCamera!.Node, gestionnaire.Node);
        Assert.NotNull(gestionnaire.Node.GetComponent<Orbalin.View.ControleurTransformationsLisses>());
        Assert.False(gestionnaire.PartieEnCours || gestionnaire.PartieSauvegardee || gestionnaire.ModeJeuNormal
                     || gestionnaire.ResolutionAutomatique || gestionnaire.FaireProchainMouvement);
        Assert.Null(gestionnaire.CubeInstancie);

        // No frame runs between this call and the checks, so the manager must know the cube by the
        // time CreerCube returns.
        var cube = ConstructeurScene.CreerCube(hote.Scene, 3, melanger: true);

        Assert.Same(cube, gestionnaire.CubeInstancie);
        Assert.True(gestionnaire.PartieEnCours && gestionnaire.ModeJeuNormal);
        Assert.False(gestionnaire.PartieSauvegardee);
    }
}
