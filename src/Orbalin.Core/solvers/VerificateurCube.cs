using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// Tells the player why a painted 2- or 3-cube cannot be a real one, from checks of its pieces: the count of each
/// colour, pieces that cannot exist, the centres' arrangement, pieces present twice, and the three invariants of
/// the turns (the corners' twists, the edges' flips, the parity of the pieces' order). It judges nothing: the
/// solver's trial solve (<see cref="Cube.EstSolvable"/>) says whether a cube is refused, this says why.
/// </summary>
public static class VerificateurCube
{
    private static readonly string[] noms = ["le rouge", "l'orange", "le blanc", "le jaune", "le bleu", "le vert"];
    private static readonly string[] masculins = ["rouge", "orange", "blanc", "jaune", "bleu", "vert"];
    private static readonly string[] feminins = ["rouge", "orange", "blanche", "jaune", "bleue", "verte"];

    // Each colour on its own face: how a 2-cube is read, having no centres.
    private static readonly int[] identite = [0, 1, 2, 3, 4, 5];
    private static readonly int[] paires = [0, 1, 2];

    // The 24 turns of the whole cube, as where each colour's home face goes; the identity comes first.
    private static readonly int[][] rotations = CreerRotations();

    /// <summary>The first reason found, or null when every check passes or the cube is not a 2- or 3-cube.</summary>
    public static RaisonRefus? TrouverRaison(Cube cube)
    {
        if (cube == null)
            throw new ArgumentNullException(nameof(cube));
        int n = cube.Taille(Axe.X);
        if (n is not (2 or 3) || cube.Taille(Axe.Y) != n || cube.Taille(Axe.Z) != n)
            return null;
        if (!LirePieces(cube, out var pieces, out var illisible))
            return illisible;
        var lues = pieces!;
        return VerifierNombres(lues, n)
            ?? VerifierPieces(lues)
            ?? VerifierCentres(lues, out int[] versFace)
            ?? VerifierDoublons(lues)
            ?? VerifierTorsions(lues, versFace, n - 1)
            ?? (n == 3 ? VerifierRetournements(lues, versFace) ?? VerifierParite(lues, versFace) : null);
    }

    /// <summary>A piece of the shell as the screen shows it: its position and, for each sticker, its axis and colour.</summary>
    private sealed class PieceLue(int[] position, Axe[] axes, Couleur[] couleurs)
    {
        public int[] Position { get; } = position;
        public Axe[] Axes { get; } = axes;
        public Couleur[] Couleurs { get; } = couleurs;
        public int Nb => Axes.Length;

        public IEnumerable<EmplacementFacette> Facettes =>
            Axes.Select(a => new EmplacementFacette(Position[0], Position[1], Position[2], a));

        /// <summary>The piece's colours as a set, one bit a colour.</summary>
        public int Masque => Couleurs.Aggregate(0, (m, c) => m | 1 << (int)c);
    }

    // Each sticker is the one coloured facet along an outer axis; a piece built otherwise is no real piece.
    private static bool LirePieces(Cube cube, out List<PieceLue>? pieces, out RaisonRefus? illisible)
    {
        int n = cube.Taille(Axe.X);
        pieces = [];
        illisible = null;
        for (int x = 0; x < n; x++)
        {
            for (int y = 0; y < n; y++)
            {
                for (int z = 0; z < n; z++)
                {
                    int[] position = [x, y, z];
                    var axes = Enumerable.Range(0, 3).Where(a => position[a] == 0 || position[a] == n - 1).Select(a => (Axe)a).ToArray();
                    if (axes.Length == 0)
                        continue;
                    var piece = cube[x, y, z];
                    var couleurs = new Couleur[axes.Length];
                    bool lisible = Enumerable.Range(0, Piece.NbFaces).Count(i => piece[i].Couleur != Couleur.Rien) == axes.Length;
                    for (int s = 0; s < axes.Length && lisible; s++)
                    {
                        var facettes = Enumerable.Range(0, Piece.NbFaces).Select(i => piece[i])
                            .Where(f => f.Couleur != Couleur.Rien && f.Axe == axes[s]).ToList();
                        lisible = facettes.Count == 1;
                        if (lisible)
                            couleurs[s] = facettes[0].Couleur;
                    }
                    var lue = new PieceLue(position, axes, couleurs);
                    if (!lisible)
                    {
                        illisible = new RaisonRefus(TypeRaisonRefus.PieceImpossible, "Cette pièce ne peut pas exister.", lue.Facettes.ToList());
                        return false;
                    }
                    pieces.Add(lue);
                }
            }
        }
        return true;
    }

    private static RaisonRefus? VerifierNombres(List<PieceLue> pieces, int n)
    {
        var nombres = new int[Cube.NbFaces];
        foreach (var piece in pieces)
        {
            foreach (var c in piece.Couleurs)
                nombres[(int)c]++;
        }
        int attendu = n * n;
        var fautives = Enumerable.Range(0, Cube.NbFaces).Where(c => nombres[c] != attendu).ToList();
        if (fautives.Count == 0)
            return null;
        // Three colours a line, so that the text fits its panel.
        string detail = string.Join(",\n", fautives.Select((c, i) => i == 0 ? $"{noms[c]} en a {nombres[c]}" : $"{noms[c]} {nombres[c]}")
            .Select((texte, i) => (texte, i)).GroupBy(t => t.i / 3).Select(g => string.Join(", ", g.Select(t => t.texte))));
        // The stickers of the colours in excess: some of them are the ones to paint again.
        var facettes = pieces.SelectMany(p => p.Facettes.Where((_, s) => nombres[(int)p.Couleurs[s]] > attendu)).ToList();
        return new RaisonRefus(TypeRaisonRefus.NombreDeFacettes, $"Il faut {attendu} facettes de chaque couleur :\n{detail}.", facettes);
    }

    private static RaisonRefus? VerifierPieces(List<PieceLue> pieces)
    {
        foreach (var piece in pieces.Where(p => p.Nb > 1))
        {
            var c = piece.Couleurs;
            for (int i = 0; i < c.Length; i++)
            {
                for (int j = i + 1; j < c.Length; j++)
                {
                    if (c[i] == c[j])
                        return Impossible(piece, $"Cette pièce ne peut pas exister :\nelle porte deux fois {noms[(int)c[i]]}.");
                    if ((int)c[i] / 2 == (int)c[j] / 2)
                        return Impossible(piece, $"Cette pièce ne peut pas exister :\n{noms[(int)c[i]]} et {noms[(int)c[j]]} sont des couleurs opposées.");
                }
            }
            if (piece.Nb == 3 && !EstDansLeBonSens(piece))
                return Impossible(piece, "Ce coin ne peut pas exister :\nses couleurs sont dans l'ordre inverse de celles d'un vrai coin.");
        }
        return null;
    }

    private static RaisonRefus Impossible(PieceLue piece, string message) =>
        new(TypeRaisonRefus.PieceImpossible, message, piece.Facettes.ToList());

    // A turn of the whole cube carries a corner from its home to its place: the map from each colour's home direction
    // to the direction its sticker faces now is a rotation, of determinant 1. A mirrored corner gives -1.
    private static bool EstDansLeBonSens(PieceLue coin)
    {
        var versAxe = new int[3];
        int signe = 1;
        for (int s = 0; s < 3; s++)
        {
            int c = (int)coin.Couleurs[s];
            int a = (int)coin.Axes[s];
            versAxe[c / 2] = a;
            signe *= Cote(coin.Position[a] == 0 ? 0 : 1) * Cote(c % 2);
        }
        return signe * SignePermutation(versAxe) == 1;
    }

    /// <summary>
    /// The centres of a 3-cube must stand as a turn of the whole cube leaves them. <paramref name="versFace"/> is then
    /// the face on which each colour's centre stands, through which the later checks read the cube as if it had been
    /// turned back; on a 2-cube every colour keeps its own face.
    /// </summary>
    private static RaisonRefus? VerifierCentres(List<PieceLue> pieces, out int[] versFace)
    {
        versFace = identite;
        var centres = pieces.Where(p => p.Nb == 1).ToList();
        if (centres.Count == 0)
            return null;
        var surFace = new int[Cube.NbFaces];
        foreach (var centre in centres)
            surFace[Face(centre.Position, centre.Axes[0])] = (int)centre.Couleurs[0];
        int doublon = Array.FindIndex(identite, c => surFace.Count(x => x == c) > 1);
        if (doublon >= 0)
        {
            return new RaisonRefus(TypeRaisonRefus.CentresDeplaces, $"Les centres ne sont pas à leur place :\ndeux centres portent {noms[doublon]}.",
                centres.Where(p => (int)p.Couleurs[0] == doublon).SelectMany(p => p.Facettes).ToList());
        }
        var face = new int[Cube.NbFaces];
        for (int f = 0; f < Cube.NbFaces; f++)
            face[surFace[f]] = f;
        if (!rotations.Any(r => r.SequenceEqual(face)))
        {
            // The stickers that the nearest turn of the whole cube does not explain.
            var proche = rotations.OrderByDescending(r => Enumerable.Range(0, Cube.NbFaces).Count(c => r[c] == face[c])).First();
            var deplaces = centres.Where(p => proche[(int)p.Couleurs[0]] != face[(int)p.Couleurs[0]]).SelectMany(p => p.Facettes).ToList();
            int paire = Array.FindIndex(paires, k => face[2 * k] / 2 != face[2 * k + 1] / 2);
            string detail = paire >= 0
                ? $"les centres {masculins[2 * paire]} et {masculins[2 * paire + 1]} doivent être opposés"
                : "ils sont dans l'ordre inverse de ceux d'un vrai cube";
            return new RaisonRefus(TypeRaisonRefus.CentresDeplaces, $"Les centres ne sont pas à leur place :\n{detail}.", deplaces);
        }
        versFace = face;
        return null;
    }

    private static RaisonRefus? VerifierDoublons(List<PieceLue> pieces)
    {
        foreach (var groupe in pieces.Where(p => p.Nb > 1).GroupBy(p => p.Masque).Where(g => g.Count() > 1))
        {
            var piece = groupe.First();
            var presents = pieces.Where(p => p.Nb == piece.Nb).Select(p => p.Masque).ToHashSet();
            var manquant = Valides(piece.Nb).First(m => !presents.Contains(m));
            string message = piece.Nb == 3
                ? $"Deux coins sont {Nommer(piece.Masque, masculins)} :\nil manque le coin {Nommer(manquant, masculins)}."
                : $"Deux arêtes sont {Nommer(piece.Masque, feminins)} :\nil manque l'arête {Nommer(manquant, feminins)}.";
            return new RaisonRefus(TypeRaisonRefus.PieceEnDouble, message, groupe.SelectMany(p => p.Facettes).ToList());
        }
        return null;
    }

    // A corner's twist: how far its white or yellow sticker stands from its Y sticker, counted round the corner in
    // the sense that its position gives; every quarter turn keeps the sum of the twists a multiple of 3.
    private static RaisonRefus? VerifierTorsions(List<PieceLue> pieces, int[] versFace, int l)
    {
        var coins = pieces.Where(p => p.Nb == 3).ToList();
        var torsions = coins.Select(c => Torsion(c, versFace, l)).ToList();
        int somme = torsions.Sum() % 3;
        if (somme == 0)
            return null;
        // The corner to name: one at home and visibly twisted, best by the twist that the sum asks to undo.
        var candidats = Enumerable.Range(0, coins.Count).Where(i => torsions[i] != 0)
            .OrderByDescending(i => EstChezElle(coins[i], versFace, l))
            .ThenByDescending(i => torsions[i] == somme);
        var coin = coins[candidats.First()];
        return new RaisonRefus(TypeRaisonRefus.CoinTourne,
            $"Le coin {Nommer(coin.Masque, masculins)} est tourné sur lui-même :\nsur un vrai cube, un coin ne tourne jamais seul.",
            coin.Facettes.ToList());
    }

    private static int Torsion(PieceLue coin, int[] versFace, int l)
    {
        int s = Array.FindIndex(coin.Couleurs, c => versFace[(int)c] / 2 == (int)Axe.Y);
        int a = (int)coin.Axes[s];
        bool pair = coin.Position.Count(p => p == l) % 2 == 0;
        return pair ? (a - 1 + 3) % 3 : (1 - a + 3) % 3;
    }

    // An edge is flipped when its first colour (white or yellow, else blue or green) is not on its position's first
    // face (the Y face, else the Z face); quarter turns flip edges four at a time.
    private static RaisonRefus? VerifierRetournements(List<PieceLue> pieces, int[] versFace)
    {
        var aretes = pieces.Where(p => p.Nb == 2).ToList();
        var retournees = aretes.Where(a => EstRetournee(a, versFace)).ToList();
        if (retournees.Count % 2 == 0)
            return null;
        var arete = retournees.OrderByDescending(a => EstChezElle(a, versFace, 2)).First();
        return new RaisonRefus(TypeRaisonRefus.AreteRetournee,
            $"L'arête {Nommer(arete.Masque, feminins)} est retournée :\nsur un vrai cube, une arête ne se retourne jamais seule.",
            arete.Facettes.ToList());
    }

    private static bool EstRetournee(PieceLue arete, int[] versFace)
    {
        int premiere = Array.FindIndex(arete.Couleurs, c => versFace[(int)c] / 2 == (int)Axe.Y);
        if (premiere < 0)
            premiere = Array.FindIndex(arete.Couleurs, c => versFace[(int)c] / 2 == (int)Axe.Z);
        var faceReference = arete.Axes.Contains(Axe.Y) ? Axe.Y : Axe.Z;
        return arete.Axes[premiere] != faceReference;
    }

    private static RaisonRefus? VerifierParite(List<PieceLue> pieces, int[] versFace)
    {
        var coins = Permutation(pieces.Where(p => p.Nb == 3).ToList(), versFace);
        var aretes = Permutation(pieces.Where(p => p.Nb == 2).ToList(), versFace);
        if (Parite(coins.Cible) == Parite(aretes.Cible))
            return null;
        // Two pieces that trade places with each other, edges first; else two of one cycle.
        var paire = Echange(aretes) ?? Echange(coins) ?? Suivantes(aretes) ?? Suivantes(coins)!;
        return new RaisonRefus(TypeRaisonRefus.PiecesEchangees,
            "Deux pièces sont échangées :\nsur un vrai cube, deux pièces ne s'échangent jamais seules.",
            paire.SelectMany(p => p.Facettes).ToList());
    }

    /// <summary>For each piece, the index of the piece whose place is its home.</summary>
    private static (List<PieceLue> Pieces, int[] Cible) Permutation(List<PieceLue> pieces, int[] versFace)
    {
        var places = pieces.Select(p => Cle(p.Position)).ToList();
        var cible = pieces.Select(p => places.IndexOf(Cle(Domicile(p, versFace, 2)))).ToArray();
        return (pieces, cible);
    }

    private static PieceLue[]? Echange((List<PieceLue> Pieces, int[] Cible) p)
    {
        for (int i = 0; i < p.Cible.Length; i++)
        {
            int j = p.Cible[i];
            if (j != i && p.Cible[j] == i)
                return [p.Pieces[i], p.Pieces[j]];
        }
        return null;
    }

    private static PieceLue[]? Suivantes((List<PieceLue> Pieces, int[] Cible) p)
    {
        for (int i = 0; i < p.Cible.Length; i++)
        {
            if (p.Cible[i] != i)
                return [p.Pieces[i], p.Pieces[p.Cible[i]]];
        }
        return null;
    }

    private static int Parite(int[] permutation)
    {
        var vu = new bool[permutation.Length];
        int parite = 0;
        for (int i = 0; i < permutation.Length; i++)
        {
            for (int j = i, longueur = 0; !vu[j]; j = permutation[j], longueur++)
            {
                vu[j] = true;
                if (longueur > 0)
                    parite ^= 1;
            }
        }
        return parite;
    }

    private static int SignePermutation(int[] permutation) => Parite(permutation) == 0 ? 1 : -1;

    /// <summary>Where the piece stands on the solved cube: each colour's side of its axis, the middle layer elsewhere.</summary>
    private static int[] Domicile(PieceLue piece, int[] versFace, int l)
    {
        int[] position = [1, 1, 1];
        foreach (var c in piece.Couleurs)
        {
            int f = versFace[(int)c];
            position[f / 2] = f % 2 == 0 ? 0 : l;
        }
        return position;
    }

    private static bool EstChezElle(PieceLue piece, int[] versFace, int l) => Domicile(piece, versFace, l).SequenceEqual(piece.Position);

    private static int Cle(int[] position) => (position[0] * 3 + position[1]) * 3 + position[2];

    private static int Face(int[] position, Axe axe) => 2 * (int)axe + (position[(int)axe] == 0 ? 0 : 1);

    private static int Cote(int bout) => bout == 0 ? -1 : 1;

    /// <summary>The colour sets of the real corners (three colours, one of each pair) or edges (two of two pairs).</summary>
    private static IEnumerable<int> Valides(int nbCouleurs) =>
        Enumerable.Range(1, (1 << Cube.NbFaces) - 1).Where(m =>
            Enumerable.Range(0, 3).Count(k => (m >> 2 * k & 3) != 0) == nbCouleurs
            && Enumerable.Range(0, 3).All(k => (m >> 2 * k & 3) != 3));

    /// <summary>"rouge, blanc et bleu": the colours of a set, in the order of the colours.</summary>
    private static string Nommer(int masque, string[] formes)
    {
        var couleurs = Enumerable.Range(0, Cube.NbFaces).Where(c => (masque >> c & 1) != 0).Select(c => formes[c]).ToList();
        return couleurs.Count == 1 ? couleurs[0] : string.Join(", ", couleurs.Take(couleurs.Count - 1)) + " et " + couleurs[^1];
    }

    private static int[][] CreerRotations()
    {
        var liste = new List<int[]>();
        int[][] permutations = [[0, 1, 2], [1, 2, 0], [2, 0, 1], [0, 2, 1], [2, 1, 0], [1, 0, 2]];
        foreach (var p in permutations)
        {
            for (int signes = 0; signes < 8; signes++)
            {
                int produit = SignePermutation(p);
                for (int k = 0; k < 3; k++)
                    produit *= (signes >> k & 1) == 0 ? 1 : -1;
                if (produit != 1)
                    continue;
                var face = new int[Cube.NbFaces];
                for (int c = 0; c < Cube.NbFaces; c++)
                    face[c] = 2 * p[c / 2] + (c % 2 ^ (signes >> (c / 2) & 1));
                liste.Add(face);
            }
        }
        return [.. liste];
    }
}
