using System.Globalization;

namespace Orbalin.Model;

/// <summary>
/// Reads and writes moves in the game's notation ("X0H": axis, layer, sense) and in the letters
/// that cubers use for the outer faces (R, L, U, D, F, B, with ' and 2). On cubes from 4 up a rank before the letter
/// names an inner layer counted from that face ("2R": the second layer from the right). The console's commands and
/// the window's keyboard read moves here, so that both editions mean the same thing by a letter.
/// </summary>
/// <remarks>
/// The letters follow the net: layer y = 0 is on top, z = 0 faces the player and x grows to the
/// right, as the game shows its cube. Each letter turns its face clockwise as seen from outside it.
/// </remarks>
public static class NotationMouvement
{
    private sealed class TourDeFace
    {
        public TourDeFace(FaceCube face, char lettre, Axe axe, bool coteHaut, SensMouvement sensHoraire)
        {
            Face = face;
            Lettre = lettre;
            Axe = axe;
            CoteHaut = coteHaut;
            SensHoraire = sensHoraire;
        }

        public FaceCube Face { get; }
        public char Lettre { get; }
        public Axe Axe { get; }

        /// <summary>The face is the last layer of its axis rather than layer 0.</summary>
        public bool CoteHaut { get; }

        /// <summary>The game's sense that turns this face clockwise as seen from outside.</summary>
        public SensMouvement SensHoraire { get; }

        public int Couche(int taille) => CoteHaut ? taille - 1 : 0;
    }

    private static readonly TourDeFace[] tours =
    {
        new(FaceCube.Haut, 'U', Axe.Y, false, SensMouvement.AntiHoraire),
        new(FaceCube.Gauche, 'L', Axe.X, false, SensMouvement.AntiHoraire),
        new(FaceCube.Avant, 'F', Axe.Z, false, SensMouvement.Horaire),
        new(FaceCube.Droite, 'R', Axe.X, true, SensMouvement.Horaire),
        new(FaceCube.Arriere, 'B', Axe.Z, true, SensMouvement.AntiHoraire),
        new(FaceCube.Bas, 'D', Axe.Y, true, SensMouvement.Horaire),
    };

    public static char Lettre(FaceCube face) => tours[(int)face].Lettre;

    /// <summary>The quarter turn of an outer face, clockwise as seen from outside, or the reverse.</summary>
    public static Mouvement QuartDeTour(FaceCube face, int taille, bool inverse = false) => QuartDeTour(face, 1, taille, inverse);

    /// <summary>
    /// The quarter turn of the layer at <paramref name="rang"/> counted from an outer face (1 is the face itself),
    /// in the sense that turns that face clockwise as seen from outside it, or the reverse.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A rank outside 1 to the cube's size.</exception>
    public static Mouvement QuartDeTour(FaceCube face, int rang, int taille, bool inverse = false)
    {
        if (rang < 1 || rang > taille)
            throw new ArgumentOutOfRangeException(nameof(rang), rang, "A layer's rank runs from 1 to the cube's size.");
        var tour = tours[(int)face];
        var couche = tour.CoteHaut ? taille - rang : rang - 1;
        var horaire = new Mouvement(tour.Axe, couche, tour.SensHoraire);
        return inverse ? horaire.Inverse : horaire;
    }

    /// <summary>
    /// The highest rank a move may name from a face: none beyond the face itself below the 4-cube, else up to the
    /// middle layer, so that one digit reaches every layer of a cube up to 17 from one face or the other.
    /// </summary>
    public static int RangMaximal(int taille) => taille < 4 ? 1 : (taille + 1) / 2;

    /// <summary>
    /// Reads one move token for a cube of the given size: "R", "R'", "R2", "2R'" or "X0H". A double turn gives two
    /// quarter turns. On failure <paramref name="erreur"/> holds a short text for the player.
    /// </summary>
    public static bool EssayerLire(string jeton, int taille, out IReadOnlyList<Mouvement> mouvements, out string erreur)
    {
        mouvements = Array.Empty<Mouvement>();
        erreur = "";
        var texte = jeton.Replace('’', '\'').Replace('′', '\'');
        if (texte.Length == 0)
        {
            erreur = "Mouvement vide.";
            return false;
        }

        int chiffres = 0, rang = 0;
        while (chiffres < texte.Length && chiffres < 3 && texte[chiffres] >= '0' && texte[chiffres] <= '9')
            rang = 10 * rang + (texte[chiffres++] - '0');
        var tour = chiffres < texte.Length ? Array.Find(tours, t => t.Lettre == texte[chiffres]) : null;
        if (tour != null && texte.Length - chiffres <= 2)
        {
            if (chiffres == 0)
                rang = 1;
            if (chiffres > 0 && taille < 4)
            {
                erreur = "Couches numérotées à partir du cube 4 : « " + texte + " ».";
                return false;
            }

            if (rang < 1 || rang > RangMaximal(taille))
            {
                erreur = "Couche hors du cube : « " + texte + " » (rangs 1 à " + RangMaximal(taille).ToString(CultureInfo.InvariantCulture) + " depuis la face).";
                return false;
            }

            var suffixe = texte.Substring(chiffres + 1);
            if (suffixe == "")
            {
                mouvements = new[] { QuartDeTour(tour.Face, rang, taille) };
                return true;
            }

            if (suffixe == "'")
            {
                mouvements = new[] { QuartDeTour(tour.Face, rang, taille, inverse: true) };
                return true;
            }

            if (suffixe == "2")
            {
                mouvements = new[] { QuartDeTour(tour.Face, rang, taille), QuartDeTour(tour.Face, rang, taille) };
                return true;
            }
        }

        return EssayerLireNotationJeu(texte, taille, out mouvements, out erreur);
    }

    /// <summary>The game's notation of a move: axis, layer, H for clockwise and A for anticlockwise.</summary>
    public static string EnNotationJeu(Mouvement mouvement)
    {
        var axe = "XYZ"[(int)mouvement.AxeABloquer];
        var sens = mouvement.SensDuMouvement == SensMouvement.Horaire ? 'H' : 'A';
        return axe + mouvement.ValeurDeBlocage.ToString(CultureInfo.InvariantCulture) + sens;
    }

    /// <summary>The cubers' letter of a move of an outer face ("R", "U'"), or null for an inner layer.</summary>
    public static string? EnLettre(Mouvement mouvement, int taille)
    {
        foreach (var tour in tours)
        {
            if (tour.Axe != mouvement.AxeABloquer || tour.Couche(taille) != mouvement.ValeurDeBlocage)
            {
                continue;
            }

            return mouvement.SensDuMouvement == tour.SensHoraire ? tour.Lettre.ToString() : tour.Lettre + "'";
        }

        return null;
    }

    /// <summary>
    /// The cubers' letter of a move of an outer face, else the game's notation: the two name the senses from
    /// different sides, so that "U'" beside "Y0H" would read as a contradiction.
    /// </summary>
    public static string Decrire(Mouvement mouvement, int taille) => EnLettre(mouvement, taille) ?? EnNotationJeu(mouvement);

    private static bool EssayerLireNotationJeu(string texte, int taille, out IReadOnlyList<Mouvement> mouvements, out string erreur)
    {
        mouvements = Array.Empty<Mouvement>();
        erreur = "Mouvement inconnu : « " + texte + " ». Exemples : R, U', F2, X0H, Y2A.";
        var majuscules = texte.ToUpperInvariant();
        if (majuscules.Length < 3 || majuscules.Length > 4)
        {
            return false;
        }

        var axe = "XYZ".IndexOf(majuscules[0]);
        var sens = "HA".IndexOf(majuscules[majuscules.Length - 1]);
        var chiffres = majuscules.Substring(1, majuscules.Length - 2);
        if (axe < 0 || sens < 0 || !chiffres.All(c => c >= '0' && c <= '9'))
        {
            return false;
        }

        var couche = int.Parse(chiffres, NumberStyles.None, CultureInfo.InvariantCulture);
        if (couche >= taille)
        {
            erreur = "Couche hors du cube : « " + texte + " » (couches 0 à " + (taille - 1).ToString(CultureInfo.InvariantCulture) + ").";
            return false;
        }

        mouvements = new[] { new Mouvement((Axe)axe, couche, (SensMouvement)sens) };
        return true;
    }
}
