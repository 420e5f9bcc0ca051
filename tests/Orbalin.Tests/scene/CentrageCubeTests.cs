/*
 * Measures where the cube is drawn on the screen and checks that it is centred between the arrows
 * above and the buttons below, without running over either. The test opens a game of the given
 * size through the menus, projects the cube's eight corners to the screen and takes the box around
 * them. It then compares the centre of that box with the middle of the free band.
 */
using System.Numerics;
using Orbalin.Engine.UI;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Tests.Scenes;

public class CentrageCubeTests
{
    [Theory]
    [InlineData(3, 1280, 720)]
    [InlineData(17, 1280, 720)]
    [InlineData(2, 1920, 1080)]
    public void Le_cube_se_dessine_au_milieu_de_l_espace_libre_entre_les_fleches_et_les_boutons(int taille, int largeur, int hauteur)
    {
        var joueur = JoueurMenus.Ouvrir(largeur, hauteur);
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonNouvellePartie", taille.ToString(System.Globalization.CultureInfo.InvariantCulture));
        joueur.AttendreCamera();
        var camera = joueur.Scene.MainCamera!;
        var pieces = joueur.Cube.GetRequiredComponent<GenerateurCube>().Generateur!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            // The bits of c pick the corner: y runs down from 0 to -taille, x and z up to taille.
            // For c = 5 and size 3 the corner is (3, 0, 3).
            var coin = pieces.TransformPoint(new Vector3(c & 1, -(c >> 1 & 1), c >> 2 & 1) * taille);
            var ecran = camera.WorldToScreen(coin);
            min = Vector2.Min(min, new Vector2(ecran.X, ecran.Y));
            max = Vector2.Max(max, new Vector2(ecran.X, ecran.Y));
        }

        var fleche = joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheGauche).GetRequiredComponent<RectTransform>();
        var bouton = joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger).GetRequiredComponent<RectTransform>();
        // Screen y grows upwards here, so the free band runs from the button's top edge to the
        // arrow's bottom edge.
        float haut = fleche.Canvas!.CanvasToScreen(new Vector2(0, fleche.CanvasRect.Min.Y))!.Value.Y;
        float bas = bouton.Canvas!.CanvasToScreen(new Vector2(0, bouton.CanvasRect.Max.Y))!.Value.Y;
        var centre = (min + max) / 2;
        // 2 pixels at a height of 720, 3 at 1080.
        float tolerance = hauteur / 360f;
        Assert.True(MathF.Abs(centre.X - largeur / 2f) < tolerance && MathF.Abs(centre.Y - (haut + bas) / 2) < tolerance,
            $"the cube's drawing is centred at {centre}, the free space at ({largeur / 2f}, {(haut + bas) / 2})");
        Assert.True(max.Y < haut && min.Y > bas, $"the cube's drawing ({min}, {max}) runs over the arrows or the buttons");
    }
}
