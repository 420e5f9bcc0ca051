using System.Collections.Concurrent;
using System.Diagnostics;

using static Orbalin.Tests.Fenetre.GlissementFenetreTests;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// The game runs in its own process on a virtual screen of its own and xdotool types on the real keyboard: the face
/// letters, Maj and Ctrl+Z reach the cube through the window system, and the screen shows the turns.
/// </summary>
public class ClavierFenetreTests
{
    private const int Largeur = 1280;
    private const int Hauteur = 720;

    [PiloteFenetreFact]
    public void Les_touches_tapees_dans_la_vraie_fenetre_tournent_les_faces_et_Ctrl_Z_les_defait()
    {
        using var ecran = Process.Start(new ProcessStartInfo(Chercher("Xvfb")!, $"-displayfd 1 -screen 0 {Largeur}x{Hauteur}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Process? jeu = null;
        try
        {
            var lecture = ecran.StandardOutput.ReadLineAsync();
            Assert.True(lecture.Wait(TimeSpan.FromSeconds(20)), "the virtual screen did not start");
            string display = ":" + lecture.Result!.Trim();
            var lignes = new BlockingCollection<string>();
            jeu = DemarrerJeu(display, lignes);
            int avant = Compte(Attendre(lignes, "mouvements ", TimeSpan.FromSeconds(120), jeu));
            string fenetre = Xdotool(display, "search --sync --name ^Orbalin$").Split('\n')[0].Trim();
            Xdotool(display, $"windowfocus --sync {fenetre}");
            Thread.Sleep(1500);
            var image0 = CaptureX11.Capturer(display, Largeur, Hauteur);

            Xdotool(display, $"key --window {fenetre} --delay 150 r u shift+f");
            Assert.Equal(avant + 3, AttendreCompte(lignes, avant + 3, jeu));
            Thread.Sleep(1500);
            var image1 = CaptureX11.Capturer(display, Largeur, Hauteur);
            int changes = Enumerable.Range(0, Largeur * Hauteur).Count(i => Differe(image0, image1, 3 * i));
            Assert.True(changes > Largeur * Hauteur / 100, $"only {changes} pixels changed after three turns");

            Xdotool(display, $"key --window {fenetre} --delay 600 ctrl+z ctrl+z");
            Assert.Equal(avant + 1, AttendreCompte(lignes, avant + 1, jeu));

            // Maj+R then R leave the cube as it was: the quick Maj reached the game and reversed the turn.
            var image2 = CaptureX11.Capturer(display, Largeur, Hauteur);
            Xdotool(display, $"key --window {fenetre} --delay 600 shift+r r");
            Assert.Equal(avant + 3, AttendreCompte(lignes, avant + 3, jeu));
            Thread.Sleep(1500);
            var image3 = CaptureX11.Capturer(display, Largeur, Hauteur);
            // Above the buttons, whose states follow the move lists (redo goes out); a double turn would change far more.
            int restes = Enumerable.Range(0, Largeur * Hauteur * 5 / 6).Count(i => Differe(image2, image3, 3 * i));
            Assert.True(restes < Largeur * Hauteur / 200, $"{restes} pixels changed on the cube after Maj+R then R");
        }
        finally
        {
            Arreter(jeu);
            Arreter(ecran);
        }
    }

    private static int AttendreCompte(BlockingCollection<string> lignes, int attendu, Process jeu)
    {
        int compte;
        do
            compte = Compte(Attendre(lignes, "mouvements ", TimeSpan.FromSeconds(20), jeu));
        while (compte != attendu);
        return compte;
    }
}
