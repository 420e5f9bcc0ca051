using System.Globalization;
using System.Numerics;

namespace Orbalin.Tests.Fenetre;

/// <summary>One capture of the screen, read in the window's pixels (y down).</summary>
internal sealed class ImageFenetre(byte[] rgb, int largeurEcran, Vector2 positionFenetre, int largeur, int hauteur)
{
    public CouleurEcran At(Vector2 point)
    {
        int i = ((int)(positionFenetre.Y + point.Y) * largeurEcran + (int)(positionFenetre.X + point.X)) * 3;
        return new CouleurEcran(rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The pixels of a box that <paramref name="garder"/> keeps.</summary>
    public int Compter(Boite boite, Func<Vector2, CouleurEcran, bool> garder) => boite.Pixels().Count(p => garder(p, At(p)));

    /// <summary>The pixels of a box that differ clearly from another capture's.</summary>
    public int Differences(ImageFenetre autre, Boite boite) => Compter(boite, (p, c) => c.Ecart(autre.At(p)) > 40);

    /// <summary>Writes the window's pixels as a binary PPM image, which every image viewer opens, and returns its path.</summary>
    public string Enregistrer(string chemin)
    {
        using var fichier = File.Create(chemin);
        fichier.Write(System.Text.Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"P6\n{largeur} {hauteur}\n255\n")));
        for (int y = 0; y < hauteur; y++)
        {
            for (int x = 0; x < largeur; x++)
            {
                var c = At(new Vector2(x, y));
                fichier.Write([(byte)c.R, (byte)c.G, (byte)c.B]);
            }
        }
        return chemin;
    }
}
