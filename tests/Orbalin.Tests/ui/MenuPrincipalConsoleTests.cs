/*
 * Clicks the console button of the main menu with a launcher that only records, so that no process
 * starts, and checks the command recorded.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Tests.UI;

public class MenuPrincipalConsoleTests
{
    [Fact]
    public void Le_menu_principal_porte_le_bouton_en_francais_qui_ouvre_l_edition_console()
    {
        var joueur = JoueurMenus.Ouvrir();
        var lanceur = new LanceurEnregistreur();
        // The platform and the launcher must be in place before the click, which reads them: the
        // xterm expected below goes with Linux.
        joueur.Scene.Application.Platform = RuntimePlatform.Linux;
        joueur.Scene.Application.ProcessLauncher = lanceur;
        var bouton = joueur.Bouton(NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.BoutonOrbalinConsole);
        Assert.Equal("Édition console", bouton.Node.GetComponentInChildren<Label>()!.Text);

        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.BoutonOrbalinConsole);

        var demarrage = Assert.Single(lanceur.Demarrages);
        Assert.Equal(("xterm", joueur.Scene.Application.AssetsPath), (demarrage.Programme, demarrage.DossierTravail));
        Assert.Equal("OrbalinConsole_v2.2.exe", demarrage.Arguments[^1]);
        Assert.False(joueur.Scene.Application.QuitRequested);
    }
}
