using System.Text;
using Orbalin.Model;

namespace OrbalinConsole.Affichage;

/// <summary>
/// Draws the net of a cube as lines of text that fit a given width and height: the largest stickers that fit with
/// gaps between them, and half-character stickers without gaps only when nothing else fits.
/// </summary>
public static class RenduPatron
{
    /// <summary>Faces of each band of the net, by slot from left to right; null leaves a slot empty.</summary>
    private static readonly FaceCube?[][] bandes =
    {
        new FaceCube?[] { null, FaceCube.Haut },
        new FaceCube?[] { FaceCube.Gauche, FaceCube.Avant, FaceCube.Droite, FaceCube.Arriere },
        new FaceCube?[] { null, FaceCube.Bas },
    };

    private static readonly FormeCellule[] formesSeparees = { FormeCellule.Grande, FormeCellule.Moyenne, FormeCellule.Petite, FormeCellule.Point };

    public static string Nom(FaceCube face) => face switch
    {
        FaceCube.Haut => "Haut",
        FaceCube.Gauche => "Gauche",
        FaceCube.Avant => "Avant",
        FaceCube.Droite => "Droite",
        FaceCube.Arriere => "Arrière",
        _ => "Bas",
    };

    /// <summary>
    /// The largest stickers with gaps that fit; else the half-character ones, which cannot carry letters, so with
    /// letters the smallest stickers with gaps, even if they overflow.
    /// </summary>
    public static FormeCellule Choisir(int n, int largeur, int hauteur, bool avecLettres)
    {
        foreach (var forme in formesSeparees)
        {
            if (Largeur(n, forme) <= largeur && Hauteur(n, forme, avecLettres) <= hauteur)
            {
                return forme;
            }
        }

        return avecLettres ? FormeCellule.Point : FormeCellule.Compacte;
    }

    /// <summary>Width of the whole net in characters.</summary>
    public static int Largeur(int n, FormeCellule forme) => 4 * LargeurFace(n, forme) + 3 * Ecart(forme);

    /// <summary>Height of the whole net in rows, with the three rows of face names and the letters' legend.</summary>
    public static int Hauteur(int n, FormeCellule forme, bool avecLettres) => 3 * (HauteurFace(n, forme) + 1) + (avecLettres ? 1 : 0);

    public static IReadOnlyList<string> Dessiner(Cube cube, FormeCellule forme, Palette palette)
    {
        var n = cube.Taille(Axe.X);
        var grilles = new Dictionary<FaceCube, Couleur[,]>();
        foreach (FaceCube face in Enum.GetValues(typeof(FaceCube)))
        {
            grilles[face] = PatronCube.Grille(cube, face);
        }

        var lignes = new List<string>();
        foreach (var bande in bandes)
        {
            lignes.Add(Etiquettes(bande, n, forme));
            if (forme == FormeCellule.Compacte)
            {
                AjouterDemiBlocs(lignes, bande, grilles, n, palette);
            }
            else
            {
                AjouterCellules(lignes, bande, grilles, n, forme, palette);
            }
        }

        if (palette.AvecLettres)
        {
            lignes.Add(Palette.Legende);
        }

        return lignes;
    }

    private static int LargeurCellule(FormeCellule forme) => forme switch
    {
        FormeCellule.Grande => 6,
        FormeCellule.Moyenne => 4,
        FormeCellule.Petite => 2,
        _ => 1,
    };

    /// <summary>Rows of one sticker, the gap row below it not counted.</summary>
    private static int HauteurCellule(FormeCellule forme) => forme switch
    {
        FormeCellule.Grande => 3,
        FormeCellule.Moyenne => 2,
        _ => 1,
    };

    /// <summary>Every sticker but the smallest needs a blank row below it; the smallest carries its gap in its glyph.</summary>
    private static bool LigneVideEntreCellules(FormeCellule forme) => forme is FormeCellule.Grande or FormeCellule.Moyenne or FormeCellule.Petite;

    private static int LargeurFace(int n, FormeCellule forme) =>
        forme == FormeCellule.Compacte ? n : n * LargeurCellule(forme) + n - 1;

    private static int HauteurFace(int n, FormeCellule forme) => forme switch
    {
        FormeCellule.Compacte => (n + 1) / 2,
        _ when LigneVideEntreCellules(forme) => n * (HauteurCellule(forme) + 1) - 1,
        _ => n,
    };

    private static int Ecart(FormeCellule forme) => forme == FormeCellule.Compacte ? 1 : 2;

    private static string Etiquettes(FaceCube?[] bande, int n, FormeCellule forme)
    {
        var largeurFace = LargeurFace(n, forme);
        var ligne = new StringBuilder();
        for (var emplacement = 0; emplacement < bande.Length; emplacement++)
        {
            if (emplacement > 0)
            {
                ligne.Append(' ', Ecart(forme));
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

    private static void AjouterCellules(List<string> lignes, FaceCube?[] bande, Dictionary<FaceCube, Couleur[,]> grilles, int n,
        FormeCellule forme, Palette palette)
    {
        var largeurFace = LargeurFace(n, forme);
        var pas = HauteurCellule(forme) + (LigneVideEntreCellules(forme) ? 1 : 0);
        for (var rangee = 0; rangee < HauteurFace(n, forme); rangee++)
        {
            var ligneCellule = rangee / pas;
            var rangDansCellule = rangee % pas;
            var ligne = new StringBuilder();
            for (var emplacement = 0; emplacement < bande.Length; emplacement++)
            {
                if (emplacement > 0)
                {
                    ligne.Append(' ', Ecart(forme));
                }

                var face = bande[emplacement];
                if (face == null || rangDansCellule == HauteurCellule(forme))
                {
                    ligne.Append(' ', largeurFace);
                    continue;
                }

                var grille = grilles[face.Value];
                for (var colonne = 0; colonne < n; colonne++)
                {
                    if (colonne > 0)
                    {
                        ligne.Append(' ');
                    }

                    ligne.Append(Cellule(grille[ligneCellule, colonne], forme, rangDansCellule, palette));
                }
            }

            lignes.Add(ligne.ToString().TrimEnd());
        }
    }

    /// <summary>One row of one sticker.</summary>
    private static string Cellule(Couleur couleur, FormeCellule forme, int rang, Palette palette)
    {
        var largeur = LargeurCellule(forme);
        var lettre = Palette.Lettre(couleur);
        if (palette.Mode == ModeCouleurs.SansCouleur)
        {
            return new string(lettre, largeur);
        }

        if (LigneVideEntreCellules(forme))
        {
            if (!palette.AvecLettres || rang != (HauteurCellule(forme) - 1) / 2)
            {
                return palette.Fond(couleur) + new string(' ', largeur) + palette.Normal;
            }

            var gauche = (largeur - 1) / 2;
            return palette.Fond(couleur) + palette.TexteSurFond(couleur) + new string(' ', gauche) + lettre
                + new string(' ', largeur - 1 - gauche) + palette.Normal;
        }

        // A letter leaves the line's spacing above and below it, as the upper-half block leaves its lower half. One
        // glyph per sticker: some terminals draw a block narrower than its column, so that two would read as two.
        return palette.AvecLettres
            ? palette.Gras + palette.Texte(couleur) + new string(lettre, largeur) + palette.Normal
            : palette.Texte(couleur) + new string('▀', largeur) + palette.Normal;
    }

    private static void AjouterDemiBlocs(List<string> lignes, FaceCube?[] bande, Dictionary<FaceCube, Couleur[,]> grilles, int n,
        Palette palette)
    {
        for (var rangee = 0; rangee < HauteurFace(n, FormeCellule.Compacte); rangee++)
        {
            var ligne = new StringBuilder();
            for (var emplacement = 0; emplacement < bande.Length; emplacement++)
            {
                if (emplacement > 0)
                {
                    ligne.Append(' ');
                }

                var face = bande[emplacement];
                if (face == null)
                {
                    ligne.Append(' ', n);
                    continue;
                }

                var grille = grilles[face.Value];
                var haut = 2 * rangee;
                for (var colonne = 0; colonne < n; colonne++)
                {
                    // The upper sticker is the glyph's colour, the lower one its background.
                    ligne.Append(palette.Texte(grille[haut, colonne]));
                    ligne.Append(haut + 1 < n ? palette.Fond(grille[haut + 1, colonne]) : palette.FondNormal);
                    ligne.Append('▀');
                }

                ligne.Append(palette.Normal);
            }

            lignes.Add(ligne.ToString().TrimEnd());
        }
    }
}
