using System.Text;
using Orbalin.Model;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Affichage;

/// <summary>
/// Draws the net of a cube as lines of ANSI text that fit a given width and height: large square
/// cells when there is room, down to half-character cells for big cubes on small terminals.
/// </summary>
public static class RenduPatron
{
    /// <summary>Largest cell height, in terminal rows, so that a 2x2 does not fill a whole screen.</summary>
    public const int HauteurCelluleMax = 3;

    /// <summary>Faces of each band of the net, by slot from left to right; null leaves a slot empty.</summary>
    private static readonly FaceCube?[][] bandes =
    {
        new FaceCube?[] { null, FaceCube.Haut },
        new FaceCube?[] { FaceCube.Gauche, FaceCube.Avant, FaceCube.Droite, FaceCube.Arriere },
        new FaceCube?[] { null, FaceCube.Bas },
    };

    public static string Nom(FaceCube face) => face switch
    {
        FaceCube.Haut => "Haut",
        FaceCube.Gauche => "Gauche",
        FaceCube.Avant => "Avant",
        FaceCube.Droite => "Droite",
        FaceCube.Arriere => "Arrière",
        _ => "Bas",
    };

    /// <summary>The net's lines, with the largest cells that fit in the given width and height.</summary>
    public static IReadOnlyList<string> Dessiner(Cube cube, int largeur, int hauteur)
    {
        var n = cube.Taille(Axe.X);
        var grilles = new Dictionary<FaceCube, Couleur[,]>();
        foreach (FaceCube face in Enum.GetValues(typeof(FaceCube)))
        {
            grilles[face] = PatronCube.Grille(cube, face);
        }

        var hauteurCellule = ChoisirHauteurCellule(n, largeur, hauteur);
        var lignes = new List<string>();
        foreach (var bande in bandes)
        {
            lignes.Add(Etiquettes(bande, n, hauteurCellule));
            if (hauteurCellule == 0)
            {
                AjouterDemiBlocs(lignes, bande, grilles, n);
            }
            else
            {
                AjouterBlocs(lignes, bande, grilles, n, hauteurCellule);
            }
        }

        return lignes;
    }

    /// <summary>The tallest cells that fit, or 0 (half-character cells) when even one row per cell does not.</summary>
    public static int ChoisirHauteurCellule(int n, int largeur, int hauteur)
    {
        for (var h = HauteurCelluleMax; h >= 1; h--)
        {
            if (Largeur(n, h) <= largeur && Hauteur(n, h) <= hauteur)
            {
                return h;
            }
        }

        return 0;
    }

    /// <summary>Width of the whole net in characters.</summary>
    public static int Largeur(int n, int hauteurCellule) => 4 * LargeurFace(n, hauteurCellule) + 3 * Ecart(hauteurCellule);

    /// <summary>Height of the whole net in rows, with the three rows of face names.</summary>
    public static int Hauteur(int n, int hauteurCellule) => 3 * (HauteurFace(n, hauteurCellule) + 1);

    // A cell is twice as wide as tall in characters, so that it looks square, with one blank column after it.
    private static int LargeurFace(int n, int h) => h == 0 ? n : n * (2 * h + 1) - 1;

    private static int HauteurFace(int n, int h) => h switch
    {
        0 => (n + 1) / 2,
        1 => n,
        _ => n * (h + 1) - 1,
    };

    private static int Ecart(int h) => h == 0 ? 1 : 2;

    private static string Etiquettes(FaceCube?[] bande, int n, int h)
    {
        var largeurFace = LargeurFace(n, h);
        var ligne = new StringBuilder();
        for (var emplacement = 0; emplacement < bande.Length; emplacement++)
        {
            if (emplacement > 0)
            {
                ligne.Append(' ', Ecart(h));
            }

            var texte = "";
            if (bande[emplacement] is FaceCube face)
            {
                texte = NotationMouvement.Lettre(face) + " " + Nom(face);
                // The last face of a band may run past its cells: nothing stands to its right.
                if (texte.Length > largeurFace && emplacement < bande.Length - 1)
                {
                    texte = NotationMouvement.Lettre(face).ToString();
                }
            }

            ligne.Append(texte.PadRight(largeurFace));
        }

        return ligne.ToString().TrimEnd();
    }

    private static void AjouterBlocs(List<string> lignes, FaceCube?[] bande, Dictionary<FaceCube, Couleur[,]> grilles, int n, int h)
    {
        var largeurFace = LargeurFace(n, h);
        for (var rangee = 0; rangee < HauteurFace(n, h); rangee++)
        {
            // Every (h + 1)-th row is the blank row between cells when cells are taller than one row.
            var ligneCellule = h == 1 ? rangee : rangee / (h + 1);
            var estEspace = h > 1 && rangee % (h + 1) == h;
            var ligne = new StringBuilder();
            for (var emplacement = 0; emplacement < bande.Length; emplacement++)
            {
                if (emplacement > 0)
                {
                    ligne.Append(' ', Ecart(h));
                }

                if (bande[emplacement] is not FaceCube face || estEspace)
                {
                    ligne.Append(' ', largeurFace);
                    continue;
                }

                var grille = grilles[face];
                for (var colonne = 0; colonne < n; colonne++)
                {
                    if (colonne > 0)
                    {
                        ligne.Append(' ');
                    }

                    ligne.Append(CouleurAnsi.Fond(grille[ligneCellule, colonne])).Append(' ', 2 * h).Append(CouleurAnsi.Normal);
                }
            }

            lignes.Add(ligne.ToString().TrimEnd());
        }
    }

    private static void AjouterDemiBlocs(List<string> lignes, FaceCube?[] bande, Dictionary<FaceCube, Couleur[,]> grilles, int n)
    {
        for (var rangee = 0; rangee < HauteurFace(n, 0); rangee++)
        {
            var ligne = new StringBuilder();
            for (var emplacement = 0; emplacement < bande.Length; emplacement++)
            {
                if (emplacement > 0)
                {
                    ligne.Append(' ');
                }

                if (bande[emplacement] is not FaceCube face)
                {
                    ligne.Append(' ', n);
                    continue;
                }

                var grille = grilles[face];
                var haut = 2 * rangee;
                for (var colonne = 0; colonne < n; colonne++)
                {
                    // The upper cell is the glyph's colour, the lower one its background.
                    ligne.Append(CouleurAnsi.Texte(grille[haut, colonne]));
                    ligne.Append(haut + 1 < n ? CouleurAnsi.Fond(grille[haut + 1, colonne]) : CouleurAnsi.FondNormal);
                    ligne.Append('▀');
                }

                ligne.Append(CouleurAnsi.Normal);
            }

            lignes.Add(ligne.ToString().TrimEnd());
        }
    }
}
