/*
 * Checks the sticker textures of the six faces, first as pixels and then on the cube in play. A
 * face's texture is a grid of taille by taille square cells, and the first test shows that every
 * cell is identical, which is why the next two only examine the cell at the origin. Those compare
 * the plain and emblem versions through colour distance, luminance and contrast helpers. The last
 * test goes through the menus and checks that the settings button replaces the texture of a live
 * material.
 */
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Tests.Scenes;

public class TexturesFacesTests
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(17, false)]
    [InlineData(3, true)]
    [InlineData(17, true)]
    public void Chaque_facette_porte_la_meme_tuile_et_un_cube_melange_ne_montre_donc_aucun_fragment(int taille, bool symboles)
    {
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            var texture = TexturesFaces.Creer((Couleur)f, taille, symboles);
            int cellule = TexturesFaces.Cellule(taille);
            Assert.Equal(cellule * taille, texture.Width);
            // Comparing every cell with the first is enough to prove them all equal, since
            // equality carries over.
            var premiere = Tuile(texture, 0, 0, cellule);
            for (int a = 0; a < taille; a++)
            {
                for (int b = 0; b < taille; b++)
                    Assert.True(premiere.SequenceEqual(Tuile(texture, a, b, cellule)), $"face {f}: cell ({a}, {b}) differs from the first");
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void Sans_symbole_la_facette_est_sa_couleur_avec_un_bord_arrondi_plus_sombre(int taille)
    {
        int cellule = TexturesFaces.Cellule(taille);
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            var texture = TexturesFaces.Creer((Couleur)f, taille, symboles: false);
            var fond = TexturesFaces.CouleurDe((Couleur)f);
            var milieu = texture.GetPixel(cellule / 2, cellule / 2);
            Assert.True(Ecart(milieu, fond) < 0.12f, $"face {f}: the middle {milieu} is not its colour {fond}");
            // The sticker shows the middle nine tenths of its cell: its corner there is rounded off into the border.
            int coin = (int)(cellule * 0.06f);
            // A corner that were not rounded would have the middle's luminance and fail the 0.8
            // factor.
            Assert.True(Luminance(texture.GetPixel(coin, coin)) < Luminance(milieu) * 0.8, $"face {f}: no rounded edge");
            // A second probe, a fifth of a cell from the centre, catches a mark that leaves the
            // exact centre untouched.
            Assert.True(Ecart(texture.GetPixel(cellule / 2, cellule / 2 + cellule / 5), milieu) < 0.08f, $"face {f}: something shows on the sticker");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void Les_symboles_sont_six_formes_distinctes_sombres_sur_les_facettes_claires_et_claires_sur_les_sombres(int taille)
    {
        int cellule = TexturesFaces.Cellule(taille);
        var masques = new List<bool[]>();
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            var couleur = (Couleur)f;
            var avec = TexturesFaces.Creer(couleur, taille, symboles: true);
            var sans = TexturesFaces.Creer(couleur, taille, symboles: false);
            var masque = new bool[cellule * cellule];
            // Starts at 1, the ratio of two equal colours and the lowest there is.
            double contrasteMax = 1;
            for (int y = 0; y < cellule; y++)
            {
                for (int x = 0; x < cellule; x++)
                {
                    var (a, s) = (avec.GetPixel(x, y), sans.GetPixel(x, y));
                    // A texel belongs to the emblem when a channel moves by more than 0.2, about
                    // 51 levels of 255; fainter differences are left out of the mask and of the
                    // light or dark check.
                    masque[y * cellule + x] = Ecart(a, s) > 0.2f;
                    if (masque[y * cellule + x])
                    {
                        Assert.True(TexturesFaces.EstClaire(couleur) ? Luminance(a) < Luminance(s) : Luminance(a) > Luminance(s),
                            $"face {f}: the emblem is not {(TexturesFaces.EstClaire(couleur) ? "dark" : "light")} at ({x}, {y})");
                        contrasteMax = Math.Max(contrasteMax, Contraste(a, s));
                    }
                }
            }
            Assert.True(masque.Count(m => m) > cellule * cellule / 12, $"face {f}: the emblem covers too little of its sticker");
            // Only the strongest texel has to reach 3:1, so weaker ones inside the mask do not
            // fail the face.
            Assert.True(contrasteMax >= 3, $"face {f}: the emblem stands out by {contrasteMax:0.0}:1 only");
            masques.Add(masque);
        }
        for (int f = 0; f < masques.Count; f++)
        {
            // Starting at f + 1 compares each pair once, 15 pairs for six faces.
            for (int g = f + 1; g < masques.Count; g++)
            {
                // Counts the texels covered by one emblem but not the other. The masks ignore
                // colour, so two faces with the same shape fail even when their tints differ.
                int differences = masques[f].Zip(masques[g]).Count(p => p.First != p.Second);
                Assert.True(differences > cellule * cellule / 20, $"the emblems of faces {f} and {g} differ by {differences} texels only");
            }
        }
    }

    [Fact]
    public void Le_reglage_des_symboles_est_eteint_d_abord_et_son_bouton_les_montre_sur_le_cube_en_jeu()
    {
        var joueur = JoueurMenus.AvecPartie(4);
        joueur.Hote.Step();
        var materiau = joueur.Scene.Materials.Load(ControleurCube.CheminsMateriaux[(int)Couleur.Bleu]);
        Assert.Equal(TexturesFaces.Cellule(4) * 4, materiau.Texture!.Width);
        // Keeps the plain texture for the comparison after the click, because the material's
        // Texture property is expected to point to another object by then.
        var sans = materiau.Texture;
        var bouton = joueur.Bouton(NomsNoeuds.CanevasReglages, ConstructeurReglageSymboles.NomBouton);
        Assert.Equal("Non", bouton.Node.GetComponentInChildren<Label>(includeInactive: true)!.Text);

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheDroite);
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasReglages, ConstructeurReglageSymboles.NomBouton);
        joueur.Hote.Step();

        Assert.Equal("Oui", bouton.Node.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        Assert.NotSame(sans, materiau.Texture);
        int milieu = TexturesFaces.Cellule(4) / 2;
        // A new texture object alone could hold the same image, so the pixels at the first cell's
        // centre are compared too.
        Assert.True(Ecart(materiau.Texture!.GetPixel(milieu, milieu), sans.GetPixel(milieu, milieu)) > 0.2f, "the sticker shows no emblem");
    }

    /// <summary>
    /// Copies cell (a, b) out row by row, since its rows are not contiguous in the texture. With
    /// cells of 64 and a size of 3, the texture is 192 wide and cell (1, 2) starts at texel 128 *
    /// 192 + 64 = 24640.
    /// </summary>
    private static byte[] Tuile(Texture texture, int a, int b, int cellule)
    {
        var octets = new byte[cellule * cellule * 4];
        for (int y = 0; y < cellule; y++)
            Array.Copy(texture.Pixels, ((b * cellule + y) * texture.Width + a * cellule) * 4, octets, y * cellule * 4, cellule * 4);
        return octets;
    }

    /// <summary>
    /// The largest difference over red, green and blue; alpha is ignored.
    /// </summary>
    private static float Ecart(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static double Luminance(Color c) => 0.2126 * Lineaire(c.R) + 0.7152 * Lineaire(c.G) + 0.0722 * Lineaire(c.B);

    /// <summary>
    /// Undoes the sRGB encoding before the channels are weighted: 0.5 becomes about 0.214.
    /// </summary>
    private static double Lineaire(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Contraste(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The order of the colours does not matter, and the 0.05 keeps the divisor above zero:
        // white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
