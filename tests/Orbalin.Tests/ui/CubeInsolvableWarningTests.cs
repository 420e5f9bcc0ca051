/*
 * Checks the warning panel shown when an entered cube cannot be accepted: its grow and shrink
 * animations, the blinking of the stickers at fault and its place on screen. A PeintreCube enters
 * a 3x3, paints the front centre red and finishes, which starts the growth; a click on
 * BoutonFermer starts the shrink, at whose end the node is deactivated. The animations advance
 * with the host's steps, so what a test sees depends on how many frames it lets pass and on
 * TimeStep.
 */
using System.Numerics;
using Orbalin.Model;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.UI;

public class CubeInsolvableWarningTests
{
    /// <summary>A 3x3 entered with its front centre painted red, finished: the panel begins to grow.</summary>
    private static PeintreCube Refuse()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        peintre.Balayer(peintre.Devant(1, 1));
        peintre.Terminer();
        return peintre;
    }

    [Fact]
    public void Un_clic_pendant_la_croissance_ne_fait_rien_et_la_sonde_voit_le_panneau_jusqu_a_la_fin_de_son_retrecissement()
    {
        var peintre = Refuse();
        var panneau = peintre.Panneau;
        Assert.True(panneau.Node.ActiveSelf);

        // The pointer reaches the button within the grow's quarter of a second.
        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        peintre.Joueur.AttendreSecondes(panneau.DureeAnimation);
        // Had the early click counted, the panel would by now be shrinking or hidden instead of
        // standing at full scale.
        Assert.True(panneau.Node.ActiveSelf);
        Assert.Equal(1, panneau.PanelBoutonEtTexte.LocalScale.X);

        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        // Stops two frames short of the end, so that the loop never checks the frame on which the
        // panel is deactivated. The wait below then covers what is left.
        for (float t = 0; t < panneau.DureeAnimation - 2 * peintre.Hote.TimeStep; t += peintre.Hote.TimeStep)
        {
            Assert.True(InformateurCanevasScreenOverlay.PanelWarningActif(peintre.Joueur.Scene));
            peintre.Hote.Step();
        }
        peintre.Joueur.AttendreSecondes(panneau.DureeAnimation);
        Assert.False(panneau.Node.ActiveSelf);
        Assert.False(InformateurCanevasScreenOverlay.PanelWarningActif(peintre.Joueur.Scene));
    }

    [Fact]
    public void La_croissance_et_le_retrecissement_suivent_les_quarts_de_cercle_du_panneau_de_confirmation_image_par_image()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        peintre.Balayer(peintre.Devant(1, 1));
        // Eight frames make the quarter of a second: the click's frame begins each animation at 0.
        peintre.Hote.TimeStep = 0.25f / 8;
        peintre.Terminer();
        var panneau = peintre.Panneau;
        var attendues = new List<float>();
        var vues = new List<float>();
        for (int k = 1; k <= 8; k++)
        {
            peintre.Hote.Step();
            // A quarter circle, fast at first and slow at the end: k = 1 gives 0.484, k = 4 gives
            // 0.866 and k = 8 gives 1.
            attendues.Add(MathF.Sqrt(1 - MathF.Pow(k / 8f - 1, 2)));
            vues.Add(panneau.PanelBoutonEtTexte.LocalScale.X);
            // The background's opacity follows the scale up to 0.375; at k = 4 it is about 0.325.
            Assert.Equal(0.375f * vues[^1], panneau.PanelImage.Color.A, 4);
        }
        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        for (int k = 1; k <= 8; k++)
        {
            peintre.Hote.Step();
            // One minus the growth curve, not the growth played backwards: k = 1 already falls to
            // 0.516, k = 4 gives 0.134 and k = 8 gives 0.
            attendues.Add(1 - MathF.Sqrt(1 - MathF.Pow(1 - k / 8f, 2)));
            vues.Add(panneau.PanelBoutonEtTexte.LocalScale.X);
        }

        Assert.Equal(attendues, vues, (a, b) => MathF.Abs(a - b) < 1e-4f);
        // Index 3 is k = 4 of the growth. The literal value anchors the curve independently of the
        // formula above.
        Assert.Equal(0.866f, vues[3], 3);
        // The animation scales the panel along X and leaves its height alone.
        Assert.Equal(1, panneau.PanelBoutonEtTexte.LocalScale.Y);
        Assert.False(panneau.Node.ActiveSelf);
    }

    [Fact]
    public void Les_facettes_fautives_clignotent_jusqu_a_la_fermeture_et_le_panneau_revient_au_second_refus()
    {
        var peintre = Refuse();
        var panneau = peintre.Panneau;
        // Copied, because closing empties the panel's own list while the test still has to look at
        // these renderers.
        var fautives = panneau.FacettesClignotantes.ToList();
        // Ten red stickers for nine: the red ones blink, the painted centre among them.
        Assert.Equal(10, fautives.Count);
        Assert.Contains(peintre.Devant(1, 1).GetRequiredComponent<Engine.Rendering.MeshRenderer>(), fautives);
        Assert.StartsWith("Il faut 9 facettes de chaque couleur", panneau.TexteRaison.Text, StringComparison.Ordinal);
        var vues = new HashSet<bool>();
        for (float t = 0; t < 2 * panneau.PeriodeClignotement; t += peintre.Hote.TimeStep)
        {
            peintre.Hote.Step();
            // The stickers blink in phase: on any frame they are all shown or all hidden.
            Assert.All(fautives, f => Assert.Equal(fautives[0].Enabled, f.Enabled));
            vues.Add(fautives[0].Enabled);
        }
        // A set of booleans holds two entries once both the shown and the hidden state have been
        // seen.
        Assert.Equal(2, vues.Count);

        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        // Checked right after the click, before the shrink ends: a sticker caught in its hidden
        // phase must reappear at once, or it would stay invisible when the blinking stops.
        Assert.All(fautives, f => Assert.True(f.Enabled));
        Assert.Empty(panneau.FacettesClignotantes);
        peintre.Joueur.AttendreSecondes(2 * panneau.PeriodeClignotement);
        Assert.All(fautives, f => Assert.True(f.Enabled));
        Assert.False(panneau.Node.ActiveSelf);

        // Nothing was repainted, so the same ten red stickers cause the second refusal.
        peintre.Terminer();
        Assert.True(panneau.Node.ActiveSelf);
        // The growth starts again from a small scale instead of showing the panel at the full size
        // it had before.
        Assert.InRange(panneau.PanelBoutonEtTexte.LocalScale.X, 0, 0.9f);
        Assert.Equal(10, panneau.FacettesClignotantes.Count);
    }

    [Fact]
    public void Un_second_refus_pendant_le_retrecissement_garde_le_panneau_affiche()
    {
        var peintre = Refuse();
        var panneau = peintre.Panneau;
        peintre.Joueur.AttendreSecondes(panneau.DureeAnimation);
        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        peintre.Hote.Step(3);
        // Confirms that three frames land inside the shrink, neither before it begins nor after it
        // ends.
        Assert.InRange(panneau.PanelBoutonEtTexte.LocalScale.X, 0.01f, 0.99f);

        panneau.Activer("encore", []);
        // Twice the duration gives the interrupted shrink time to finish if it were still running,
        // and its end would hide the panel again.
        peintre.Joueur.AttendreSecondes(2 * panneau.DureeAnimation);

        Assert.True(panneau.Node.ActiveSelf);
        Assert.Equal(1, panneau.PanelBoutonEtTexte.LocalScale.X);
        Assert.True(peintre.Joueur.Bouton(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer).Interactable);
    }

    /// <summary>
    /// Aspect ratios of about 1.78, 1.33 and 2.37, since both the cube's projection and the panel's
    /// layout depend on the window's shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Le_panneau_opaque_laisse_tout_le_cube_et_ses_facettes_clignotantes_en_vue(int largeur, int hauteur)
    {
        var peintre = PeintreCube.Entrer(3, largeur, hauteur);
        peintre.Choisir(Couleur.Rouge);
        peintre.Balayer(peintre.Devant(1, 1));
        peintre.Terminer();
        var panneau = peintre.Panneau;
        peintre.Joueur.AttendreSecondes(panneau.DureeAnimation);

        var image = panneau.PanelBoutonEtTexte.GetRequiredComponent<Engine.UI.Image>();
        Assert.Equal(1, image.Color.A);
        var overlay = panneau.Node.GetComponentInParent<Engine.UI.Canvas>()!;
        var rect = panneau.PanelBoutonEtTexte.GetRequiredComponent<Engine.UI.RectTransform>().CanvasRect;
        // Rect.Min is the bottom edge in canvas units, converted to pixels so that it compares
        // with WorldToScreen, whose Y also grows upwards.
        float basPanneau = overlay.CanvasToScreen(rect.Min)!.Value.Y;
        var camera = peintre.Joueur.Scene.MainCamera!;
        // Projects the four corners of each sticker, a unit square in its local XY plane, and
        // keeps the highest. Blinking switches the renderer and not the node, so stickers in their
        // hidden phase still count. Max throws on an empty sequence, so finding no sticker fails
        // the test.
        var hautCube = peintre.Cube.Node.DepthFirst(includeInactive: false)
            .Where(n => n.Tag == GlissementCube.TagFacette)
            .SelectMany(f => new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0) }
                .Select(c => camera.WorldToScreen(f.TransformPoint(c)).Y))
            .Max();
        Assert.True(hautCube < basPanneau, $"the cube reaches {hautCube} px, above the panel's bottom at {basPanneau} px");
    }
}
