/*
 * Checks how the name typed in the play menu's field reaches the save. One test puts the typing
 * and the click on the panel's button in a single frame, and expects the file to bear the name
 * just typed. The other leaves the field with no accepted character, and expects no file, no
 * success message and a game still marked unsaved.
 */
using Orbalin.Engine;
using Orbalin.Game;
using Orbalin.Scenes;
using Orbalin.Storage;

namespace Orbalin.Tests.UI;

/// <summary>The play menu's entry field as a quick player uses it: typing, then at once the entry panel's button.</summary>
public class ChampEntreeTests
{
    /// <summary>
    /// The name is appended directly to the folder, so CheminSauvegardes has to supply the
    /// separator.
    /// </summary>
    private static string Chemin(string nom) => SystemeSauvegarde.CheminSauvegardes(EmplacementFichiers.DossierBase) + nom + ".cube";

    [Fact]
    public void Un_nom_tape_dans_la_meme_image_que_le_clic_sur_Sauvegarder_cube_est_celui_de_la_sauvegarde()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.RevenirAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.BoutonSauvegarder);
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomChamp);
        var bouton = joueur.Bouton(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        // The button's centre is read once it accepts presses, so that the click below lands on it
        // without further frames.
        Assert.True(joueur.Hote.StepUntil(() => bouton.Interactable, 60));
        var centre = bouton.Node.GetRequiredComponent<Engine.UI.RectTransform>().ScreenCenter!.Value;

        // The last keystrokes and the click reach the same frame.
        joueur.Hote.TypeText("Rapide7");
        joueur.Hote.PointerMove(centre);
        joueur.Hote.PointerDown();
        joueur.Hote.PointerUp();
        joueur.Hote.Step();

        Assert.Equal(GestionnaireJeu.MessageCubeSauvegarde, joueur.TexteResultat);
        Assert.True(File.Exists(Chemin("Rapide7")), "the save was not written under the name typed");
        Assert.False(File.Exists(Chemin("")), "the hidden save of the empty name was written");
    }

    [Fact]
    public void Un_nom_vide_apres_filtrage_n_ecrit_rien_et_ne_dit_pas_que_le_cube_est_sauvegarde()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.RevenirAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.BoutonSauvegarder);
        // The player erases the name the game proposes, then types only what a name cannot hold.
        joueur.Hote.PressKey(Key.Backspace);
        // A single Backspace has to clear the whole proposed name.
        joueur.Hote.Step();
        Assert.Equal("", joueur.Champ.Text);

        joueur.Hote.TypeText("!?é -");
        joueur.Hote.Step();
        var bouton = joueur.Bouton(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        // The button stays available with nothing in the field, so the refusal must come from the
        // save and not from a disabled button.
        Assert.True(joueur.Hote.StepUntil(() => bouton.Interactable, 60));
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);

        Assert.Equal("", joueur.Champ.Text);
        Assert.NotEqual(GestionnaireJeu.MessageCubeSauvegarde, joueur.TexteResultat);
        Assert.False(File.Exists(Chemin("")));
        Assert.False(joueur.Jeu.PartieSauvegardee);
    }
}
