namespace Orbalin.Model;

/// <summary>One side of a piece: its colour and the axis it points along. The side of the axis follows from the piece's position.</summary>
public sealed class Facette
{
    private Couleur couleur;
    private Axe axe;

    public Facette(Couleur couleur, Axe axe)
    {
        Couleur = couleur;
        Axe = axe;
    }

    public Facette(Facette facetteOriginale)
        : this(facetteOriginale.Couleur, facetteOriginale.Axe)
    {
    }

    public Couleur Couleur
    {
        get => couleur;
        set
        {
            if (!Utilites.EstEntreInclusif((int)value, (int)Couleur.Rouge, (int)Couleur.Rien))
                throw new CouleurInvalideException();
            couleur = value;
        }
    }

    public Axe Axe
    {
        get => axe;
        set
        {
            if (!Utilites.EstEntreInclusif((int)value, (int)Axe.X, (int)Axe.Z))
                throw new AxeInvalideException();
            axe = value;
        }
    }

    /// <summary>
    /// Exchanges the two axes other than <paramref name="axeRotation"/> and keeps that one: (2a + 3 - r) mod 3 is r
    /// for a = r. Both axes are valid, so the result is too and the setter's check is spared.
    /// </summary>
    internal void TournerAutour(Axe axeRotation) => axe = (Axe)((2 * (int)axe + 3 - (int)axeRotation) % 3);

    public Facette Clone() => new(this);
}
