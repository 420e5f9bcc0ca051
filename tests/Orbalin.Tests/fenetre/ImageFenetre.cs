using System.Numerics;

namespace Orbalin.Tests.Fenetre;

/// <summary>One capture of the screen, read in the window's pixels (y down).</summary>
internal sealed class ImageFenetre(byte[] rgb, int largeurEcran, Vector2 positionFenetre)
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
}
