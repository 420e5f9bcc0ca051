/*
 * Compares the drawn icon with expected colours, then the delivered PNG and ICO files with the
 * same drawing. The first test samples a few pixels of IconeOrbalin.Dessiner directly. The second
 * decodes each image with LirePng and requires the exact bytes that Dessiner gives for that size,
 * so a change to the drawing also requires regenerating the files.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Orbalin.Scenes;

namespace Orbalin.Tests.Scenes;

public class IconeOrbalinTests
{
    private static string DossierIcone => Path.Combine(EtiquetteVersionTests.DossierDepot(), "src", "Orbalin", "assets", "icone");

    [Fact]
    public void L_icone_montre_un_cube_blanc_dessus_rouge_a_gauche_bleu_a_droite_sur_un_fond_transparent()
    {
        const int taille = 64;
        var pixels = IconeOrbalin.Dessiner(taille);
        // Pixels are in row order, four bytes each: (32, 17) at size 64 starts at byte (17 * 64 +
        // 32) * 4 = 4480. Index 3 of the result is the alpha.
        byte[] Pixel(int x, int y) => pixels.AsSpan((y * taille + x) * 4, 4).ToArray();

        Assert.Equal(0, Pixel(0, 0)[3]);
        Assert.Equal(0, Pixel(taille - 1, taille - 1)[3]);
        // The middle sticker of each face: the top one, then the left and right ones below the centre.
        var dessus = Pixel(32, 17);
        var gauche = Pixel(19, 40);
        var droite = Pixel(45, 40);
        Assert.True(dessus.Take(3).All(c => c > 200), "the top face is white");
        Assert.True(gauche[0] > 150 && gauche[1] < 40 && gauche[2] < 40, "the left face is red");
        Assert.True(droite[2] > 120 && droite[0] < 40, "the right face is blue");
        Assert.All([dessus, gauche, droite], p => Assert.Equal(255, p[3]));
    }

    [Fact]
    public void Les_fichiers_d_icone_livres_sont_ceux_que_dessine_le_code_du_jeu()
    {
        Assert.Equal(IconeOrbalin.Dessiner(256), LirePng(File.ReadAllBytes(Path.Combine(DossierIcone, "orbalin.png")), 256));

        var ico = File.ReadAllBytes(Path.Combine(DossierIcone, "orbalin.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(ico.AsSpan(2)));
        int nombre = BinaryPrimitives.ReadInt16LittleEndian(ico.AsSpan(4));
        var tailles = new List<int>();
        for (int i = 0; i < nombre; i++)
        {
            // The directory follows a 6-byte header in entries of 16 bytes, so the third one
            // starts at byte 38. Each gives its image's length at offset 8 and its position from
            // the start of the file at offset 12.
            var entree = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the ICO format writes that size as 0.
            int taille = entree[0] == 0 ? 256 : entree[0];
            int longueur = BinaryPrimitives.ReadInt32LittleEndian(entree[8..]);
            int debut = BinaryPrimitives.ReadInt32LittleEndian(entree[12..]);
            Assert.Equal(IconeOrbalin.Dessiner(taille), LirePng(ico.AsSpan(debut, longueur).ToArray(), taille));
            tailles.Add(taille);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], tailles);
    }

    // The RGBA rows of a PNG as scripts/icone.cs writes it: unfiltered 8-bit RGBA.
    private static byte[] LirePng(byte[] png, int taille)
    {
        var donnees = new MemoryStream();
        // Starts after the 8-byte signature; the step at the end of the body moves from chunk to
        // chunk.
        for (int i = 8; i < png.Length;)
        {
            int longueur = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(i));
            string type = System.Text.Encoding.ASCII.GetString(png, i + 4, 4);
            if (type == "IHDR")
            {
                Assert.Equal(taille, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(i + 8)));
                Assert.Equal(taille, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(i + 12)));
                Assert.Equal([8, 6], png.AsSpan(i + 16, 2).ToArray());
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                donnees.Write(png, i + 8, longueur);
            }
            // Besides its data, a chunk has 4 bytes each of length, type and checksum; the
            // checksum is not verified.
            i += 12 + longueur;
        }
        donnees.Position = 0;
        using var zlib = new ZLibStream(donnees, CompressionMode.Decompress);
        var lignes = new MemoryStream();
        zlib.CopyTo(lignes);
        var brut = lignes.ToArray();
        var rgba = new byte[taille * taille * 4];
        for (int y = 0; y < taille; y++)
        {
            // Each row starts with a filter byte, making a stride of 65 bytes at size 16. Zero
            // means unfiltered, which lets the row be copied as it is.
            Assert.Equal(0, brut[y * (taille * 4 + 1)]);
            Array.Copy(brut, y * (taille * 4 + 1) + 1, rgba, y * taille * 4, taille * 4);
        }
        return rgba;
    }
}
