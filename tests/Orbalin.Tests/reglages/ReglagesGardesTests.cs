/*
 * Plays two runs of the game over one settings file to see that what the player sets in the first
 * is there in the second. Demarrer opens a run and loads the file before its first image. The
 * first run changes the duration, the volume and the symbols through the settings canvas; the
 * second is then examined. What passes between them is the file at Chemin, in a temporary folder
 * deleted after the test.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Reglages;
using Orbalin.Scenes;
using Orbalin.Tests.UI;
using Orbalin.View;

namespace Orbalin.Tests.Reglages;

/// <summary>The settings changed on their canvas during a run are those of the next start.</summary>
public sealed class ReglagesGardesTests : IDisposable
{
    private readonly string dossier = Directory.CreateTempSubdirectory("orbalin-reglages-").FullName;

    private string Chemin => Path.Combine(dossier, FichierReglages.NomFichier);

    public void Dispose() => Directory.Delete(dossier, recursive: true);

    [Fact]
    public void La_duree_le_volume_et_les_symboles_regles_en_jeu_reviennent_au_demarrage_suivant()
    {
        var joueur = Demarrer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonReglages");
        joueur.AttendreCamera();
        joueur.GlisserVers(joueur.Slider(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelDuree), 0.6f);
        joueur.GlisserVers(joueur.Slider(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelMusique), 0.2f);
        joueur.Cliquer(NomsNoeuds.CanevasReglages, ConstructeurReglageSymboles.NomBouton);
        joueur.Hote.Step();
        Assert.True(File.Exists(Chemin));

        var suivant = Demarrer();

        var camera = suivant.Scene.MainCamera!.Node;
        Assert.Equal(0.6f, suivant.Slider(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelDuree).Value, 0.01f);
        Assert.Equal(0.2f, camera.GetRequiredComponent<AudioSource>().Volume, 0.01f);
        Assert.True(camera.GetRequiredComponent<ApparenceFaces>().Symboles);
        Assert.Equal("Oui", suivant.Noeud(NomsNoeuds.CanevasReglages, ConstructeurReglageSymboles.NomBouton).GetComponentInChildren<Label>()!.Text);
        Assert.Equal(GestionTexteSliderTexte(0.2f), suivant.Slider(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelMusique)
            .Node.FindChild(ConstructeurReglages.NomValeur)!.GetRequiredComponent<Label>().Text);
        suivant.AllerAuMenuJouer();
        suivant.Entrer("BoutonNouvellePartie", "3");
        // The duration has to reach a cube made in the second run, not only the slider that shows
        // it.
        Assert.Equal(0.6f, suivant.Cube.DureeMouvement90Degres, 0.01f);
        Assert.Empty(suivant.Hote.Errors);
    }

    /// <summary>
    /// The expected text comes from the game's own formatter, so the check is that the label
    /// follows the value, whatever the wording.
    /// </summary>
    private static string GestionTexteSliderTexte(float valeur) => Orbalin.UI.GestionTexteSlider.EnTexte(valeur);

    private JoueurMenus Demarrer() => JoueurMenus.Ouvrir(avantPremiereImage: scene =>
        scene.MainCamera!.Node.GetRequiredComponent<GestionReglages>().Charger(new FichierReglages(Chemin)));
}
