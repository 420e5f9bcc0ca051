using Orbalin.Engine;
using Orbalin.Game;
using Orbalin.Scenes;

namespace Orbalin.Tests.Game;

public class GestionnaireJeuTests
{
    [Fact]
    public void Au_demarrage_aucune_partie_n_est_en_cours_et_le_premier_cube_cree_devient_la_partie_en_jeu()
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

        var cube = ConstructeurScene.CreerCube(hote.Scene, 3, melanger: true);

        Assert.Same(cube, gestionnaire.CubeInstancie);
        Assert.True(gestionnaire.PartieEnCours && gestionnaire.ModeJeuNormal);
        Assert.False(gestionnaire.PartieSauvegardee);
    }
}
