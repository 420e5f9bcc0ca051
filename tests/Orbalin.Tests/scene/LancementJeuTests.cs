/*
 * Covers the way from the launch argument to an open game. LireTaille is called alone with raw
 * arguments and a writer that collects its message. OuvertureSurPartie is then added to the camera
 * of a headless scene with a size already set, and the state of the game and interface is read
 * after a few steps.
 */
using Orbalin.Scenes;

namespace Orbalin.Tests.Scenes;

public class LancementJeuTests
{
    /// <summary>
    /// A missing argument gives 3 silently, while an unusable one gives 3 with a message. Both
    /// limits, 2 and 17, are accepted, a second argument is ignored, and the last case is too large
    /// for an int.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 3, false)]
    [InlineData(new[] { "2" }, 2, false)]
    [InlineData(new[] { "17" }, 17, false)]
    [InlineData(new[] { "5", "autre" }, 5, false)]
    [InlineData(new[] { "1" }, 3, true)]
    [InlineData(new[] { "18" }, 3, true)]
    [InlineData(new[] { "-4" }, 3, true)]
    [InlineData(new[] { "trois" }, 3, true)]
    [InlineData(new[] { "" }, 3, true)]
    [InlineData(new[] { "99999999999999" }, 3, true)]
    public void Le_premier_argument_donne_la_taille_de_2_a_17_et_tout_autre_est_signale_et_donne_3(string[] arguments, int taille, bool message)
    {
        var erreurs = new StringWriter();

        Assert.Equal(taille, LancementJeu.LireTaille(arguments, erreurs));

        Assert.Equal(message, erreurs.ToString().Length > 0);
        if (message)
            Assert.Contains("de 2 à 17", erreurs.ToString());
    }
}

public class OuvertureSurPartieTests
{
    [Fact]
    public void Une_taille_au_lancement_ouvre_sur_une_nouvelle_partie_faite_par_le_gestionnaire_comme_par_le_joueur()
    {
        var hote = new Orbalin.Engine.HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);
        hote.Scene.MainCamera!.Node.AddComponent(new OuvertureSurPartie { Taille = 5 });
        // Within these three steps the component has to start the game and remove itself from the
        // camera.
        hote.Step(3);

        var jeu = Orbalin.Game.GestionnaireJeu.Trouver(hote.Scene)!;
        var interfaceJeu = hote.Scene.MainCamera.Node.GetRequiredComponent<Orbalin.UI.ControleurInterface>();
        Assert.Equal(5, jeu.ControleurCube!.TailleCube);
        Assert.True(jeu.PartieEnCours && jeu.ModeJeuNormal);
        Assert.Equal(Orbalin.UI.ControleurInterface.Canevas.Jeu, interfaceJeu.CanevasActuel);
        Assert.True(interfaceJeu.CameraImmobile);
        Assert.Equal(1, interfaceJeu.DureeRotation);
        Assert.Null(hote.Scene.MainCamera.Node.GetComponent<OuvertureSurPartie>());
        Assert.Empty(hote.Errors);
    }
}
