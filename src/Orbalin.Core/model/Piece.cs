namespace Orbalin.Model;

/// <summary>
/// A piece of the grid. Its six facets are indexed by colour: slot c holds the facet of colour c when the piece
/// carries it and a facet of colour <see cref="Couleur.Rien"/> otherwise; every slot has an axis.
/// </summary>
public abstract class Piece
{
    public const int NbFaces = 6;

    private Facette[] facettes = [];

    public Facette[] Facettes
    {
        get
        {
            var copies = new Facette[NbFaces];
            for (int i = 0; i < NbFaces; i++)
                copies[i] = facettes[i].Clone();
            return copies;
        }
        set
        {
            if (value.Length != NbFaces)
                throw new NombreFacettesInvalide();
            facettes = value;
        }
    }

    /// <summary>The stored facet itself: changing it changes the piece. Writing does not check the slot's colour.</summary>
    public Facette this[int i]
    {
        get => facettes[i];
        set => facettes[i] = value;
    }

    public Facette this[Couleur couleur]
    {
        get => facettes[(int)couleur];
        set => facettes[(int)couleur] = value;
    }

    /// <summary>A quarter turn about an axis exchanges the two other axes, on every slot, uncoloured ones too.</summary>
    internal void TournerFacettes(Axe axeRotation)
    {
        for (int i = 0; i < NbFaces; i++)
            facettes[i].TournerAutour(axeRotation);
    }

    /// <summary>A piece of the same kind with copies of the facets, so that a copy turns and is painted on its own.</summary>
    public abstract Piece Clone();

    /// <summary>Same colours in every slot; axes are ignored, so a piece equals itself in any orientation.</summary>
    public bool EstEgaleA(Piece piece)
    {
        for (int i = 0; i < NbFaces; i++)
        {
            if (facettes[i].Couleur != piece.facettes[i].Couleur)
                return false;
        }
        return true;
    }

    /// <summary>
    /// True as soon as one coloured slot points along the same axis as in <paramref name="piece"/>, the piece in its
    /// solved orientation. One matching slot is enough, so only twists that move every sticker count as misoriented.
    /// </summary>
    public bool EstBienOrientee(Piece piece)
    {
        for (int i = 0; i < NbFaces; i++)
        {
            if (facettes[i].Couleur != Couleur.Rien && facettes[i].Axe == piece.facettes[i].Axe)
                return true;
        }
        return false;
    }

    public bool EstBienOrientee(Couleur couleur, Axe axe) => this[couleur].Axe == axe;

    public bool EstBienOrientee(Couleur couleur1, Axe axe1, Couleur couleur2, Axe axe2) =>
        EstBienOrientee(couleur1, axe1) && EstBienOrientee(couleur2, axe2);

    /// <summary>Whether the first piece of <paramref name="cube"/> with this piece's colours sits at its solved position.</summary>
    /// <exception cref="PieceIntrouvableException">No piece of the cube has these colours.</exception>
    public bool EstBienPlacee(Cube cube, bool verifierOrientation)
    {
        int[] pos = cube.TrouverPiece(this);
        Piece reference = Cube.CreerPieceResolue(pos[0], pos[1], pos[2], cube.Taille(Axe.X), cube.Taille(Axe.Y), cube.Taille(Axe.Z));
        bool enPlace = reference.EstEgaleA(cube[pos[0], pos[1], pos[2]]);
        if (verifierOrientation && enPlace)
            return cube[pos[0], pos[1], pos[2]].EstBienOrientee(reference);
        return enPlace;
    }

    /// <summary>
    /// Puts every facet back into the slot of its colour after stickers have been painted; each facet keeps its axis
    /// and the uncoloured facets fill the slots of the missing colours.
    /// </summary>
    /// <exception cref="CouleurEnDoubleException">The piece holds one colour on two facets; the piece is unchanged.</exception>
    public void ReorganiserFacettes()
    {
        Facette[] copies = Facettes;
        var sansCouleur = new Queue<Facette>();
        foreach (Facette facette in copies)
        {
            if (facette.Couleur == Couleur.Rien)
                sansCouleur.Enqueue(facette);
        }

        var nouvelles = new Facette[NbFaces];
        for (int c = 0; c < NbFaces; c++)
        {
            Facette? trouvee = Array.Find(copies, f => (int)f.Couleur == c);
            if (trouvee is null)
            {
                if (sansCouleur.Count == 0)
                    throw new CouleurEnDoubleException();
                trouvee = sansCouleur.Dequeue();
            }
            nouvelles[c] = trouvee;
        }
        Facettes = nouvelles;
    }

    /// <summary>Six new facets: slot i has colour i when i is one of <paramref name="couleurs"/>, and axis i / 2.</summary>
    protected static Facette[] CreerFacettes(params Couleur[] couleurs)
    {
        var facettes = new Facette[NbFaces];
        for (int i = 0; i < NbFaces; i++)
        {
            Couleur couleur = Array.IndexOf(couleurs, (Couleur)i) >= 0 ? (Couleur)i : Couleur.Rien;
            facettes[i] = new Facette(couleur, (Axe)(i / 2));
        }
        return facettes;
    }
}
