/*
 * Runs a table of refused values through one test and a few accepted limits through a second. Each
 * row holds a function that builds a fresh object and hands back two delegates: the action that
 * must fail, and a reader that gives the object's state as text. The test reads the state, runs
 * the action, checks the exception's type and reads the state again. The helpers above the table
 * build that pair for each kind of object, so a new row needs a name, a lambda and an exception
 * type.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

/// <summary>Every checked setter and constructor refuses a bad value with its kind and keeps the object as it was.</summary>
public class ValidationTests
{
    /// <summary>
    /// The preparer is called inside the test, not when the table is built, so the action has not
    /// yet happened when the first state is read.
    /// </summary>
    public sealed record Cas(string Nom, Func<(Action agir, Func<string> etat)> preparer, Type genre)
    {
        /// <summary>
        /// Names the row in test reports, in place of the record's generated text, which would
        /// print the delegate and the type too.
        /// </summary>
        public override string ToString() => Nom;
    }

    /// <summary>
    /// Both lambdas capture the same object, so the state read after the action shows what the
    /// action did to it.
    /// </summary>
    private static (Action, Func<string>) SurFacette(Action<Facette> agir)
    {
        var facette = new Facette(Couleur.Bleu, Axe.Z);
        return (() => agir(facette), () => Etat.De(facette));
    }

    private static (Action, Func<string>) SurMouvement(Action<Mouvement> agir)
    {
        var mouvement = new Mouvement(Axe.Y, 1, SensMouvement.AntiHoraire);
        return (() => agir(mouvement), () => Etat.De(mouvement));
    }

    private static (Action, Func<string>) SurPiece(Action<Piece> agir)
    {
        var piece = new Arete(Couleur.Jaune, Couleur.Vert);
        return (() => agir(piece), () => Etat.De(piece));
    }

    /// <summary>A 3-cube with a history and a move to redo.</summary>
    private static (Action, Func<string>) SurCube(Action<Cube> agir, Action<Cube>? preparer = null)
    {
        Cube cube = Etat.Melange(3, 5);
        // Leaves an entry in MouvementsDefaits, which the RefaireMouvement row spoils at index 0
        // and then tries to replay.
        cube.DefaireDernierMouvement();
        // Runs before the test reads its first state, so what is spoiled here belongs to the
        // starting point and does not count as a change made by the refused action.
        preparer?.Invoke(cube);
        return (() => agir(cube), () => Etat.De(cube));
    }

    /// <summary>A grid read from a 3-cube, for the operations that work on a grid the caller holds.</summary>
    private static (Action, Func<string>) SurGrille(Action<Cube, Piece[,,]> agir)
    {
        var cube = new Cube(3);
        Piece[,,] grille = cube.Pieces;
        // The state covers the piece at [0, 0, 0] alone, the one that the OrienterPiece row asks
        // to turn.
        return (() => agir(cube, grille), () => Etat.De(grille[0, 0, 0]));
    }

    /// <summary>
    /// A constructor that throws leaves no object to inspect, so the state is a constant and these
    /// rows test the exception alone.
    /// </summary>
    private static (Action, Func<string>) Construire(Action construire) => (construire, () => "");

    /// <summary>
    /// The layers of SurCube's 3-cube run from 0 to 2, so Couche(-1) and Couche(3) fall just
    /// outside on either side.
    /// </summary>
    private static Mouvement Couche(int couche) => new(Axe.Z, couche, SensMouvement.Horaire);

    /// <summary>
    /// NbAxes and NbSensMouvement are counts, 3 and 2, so as values they stand one past the last
    /// real member. The row with Couche(0) before Couche(3) needs the whole list checked, since its
    /// first move is valid.
    /// </summary>
    public static TheoryData<Cas> Refus => new()
    {
        new Cas("Facette.Couleur = 7", () => SurFacette(f => f.Couleur = (Couleur)7), typeof(CouleurInvalideException)),
        new Cas("Facette.Couleur = -1", () => SurFacette(f => f.Couleur = (Couleur)(-1)), typeof(CouleurInvalideException)),
        new Cas("Facette.Axe = 3", () => SurFacette(f => f.Axe = Axe.NbAxes), typeof(AxeInvalideException)),
        new Cas("Facette.Axe = -1", () => SurFacette(f => f.Axe = (Axe)(-1)), typeof(AxeInvalideException)),
        new Cas("new Facette(7, X)", () => Construire(() => _ = new Facette((Couleur)7, Axe.X)), typeof(CouleurInvalideException)),
        new Cas("new Facette(Rouge, 3)", () => Construire(() => _ = new Facette(Couleur.Rouge, (Axe)3)), typeof(AxeInvalideException)),
        new Cas("Mouvement.AxeABloquer = 3", () => SurMouvement(m => m.AxeABloquer = (Axe)3), typeof(AxeInvalideException)),
        new Cas("Mouvement.AxeABloquer = -1", () => SurMouvement(m => m.AxeABloquer = (Axe)(-1)), typeof(AxeInvalideException)),
        new Cas("Mouvement.SensDuMouvement = 2", () => SurMouvement(m => m.SensDuMouvement = SensMouvement.NbSensMouvement), typeof(SensMouvementInvalideException)),
        new Cas("Mouvement.SensDuMouvement = -1", () => SurMouvement(m => m.SensDuMouvement = (SensMouvement)(-1)), typeof(SensMouvementInvalideException)),
        new Cas("new Mouvement(X, 0, 2)", () => Construire(() => _ = new Mouvement(Axe.X, 0, (SensMouvement)2)), typeof(SensMouvementInvalideException)),
        new Cas("Piece.Facettes de 5", () => SurPiece(p => p.Facettes = new Vide().Facettes.Take(5).ToArray()), typeof(NombreFacettesInvalide)),
        new Cas("Piece.Facettes de 7", () => SurPiece(p => p.Facettes = [.. new Vide().Facettes, new Facette(Couleur.Rien, Axe.X)]), typeof(NombreFacettesInvalide)),
        new Cas("new Cube(1)", () => Construire(() => _ = new Cube(1)), typeof(TaillesTropPetitesException)),
        new Cas("new Cube(0)", () => Construire(() => _ = new Cube(0)), typeof(TaillesTropPetitesException)),
        new Cas("new Cube(-1)", () => Construire(() => _ = new Cube(-1)), typeof(TaillesTropPetitesException)),
        new Cas("new Cube(int.MinValue)", () => Construire(() => _ = new Cube(int.MinValue)), typeof(TaillesTropPetitesException)),
        new Cas("new Cube(2, 2, 1)", () => Construire(() => _ = new Cube(2, 2, 1)), typeof(TaillesTropPetitesException)),
        new Cas("new Cube(3, -4, 3)", () => Construire(() => _ = new Cube(3, -4, 3)), typeof(TaillesTropPetitesException)),
        new Cas("Cube.Pieces 1x3x3", () => SurCube(c => c.Pieces = new Piece[1, 3, 3]), typeof(TaillesTropPetitesException)),
        new Cas("Cube.Pieces 3x3x0", () => SurCube(c => c.Pieces = new Piece[3, 3, 0]), typeof(TaillesTropPetitesException)),
        new Cas("Cube.MouvementsExecutes hors du cube", () => SurCube(c => c.MouvementsExecutes = [Couche(0), Couche(3)]), typeof(ValeurDeBlocageInvalideException)),
        new Cas("Cube.MouvementsDefaits hors du cube", () => SurCube(c => c.MouvementsDefaits = [Couche(-1)]), typeof(ValeurDeBlocageInvalideException)),
        new Cas("cube[0] hors du cube", () => SurCube(c => c[0] = Couche(3)), typeof(ValeurDeBlocageInvalideException)),
        new Cas("AjouterMouvement hors du cube", () => SurCube(c => c.AjouterMouvement(Couche(3))), typeof(ValeurDeBlocageInvalideException)),
        new Cas("AjouterMouvementDefait hors du cube", () => SurCube(c => c.AjouterMouvementDefait(Couche(-1))), typeof(ValeurDeBlocageInvalideException)),
        new Cas("ExecuterMouvement sur la couche 3", () => SurCube(c => c.ExecuterMouvement(Couche(3), true)), typeof(ValeurDeBlocageInvalideException)),
        new Cas("ExecuterMouvement sur la couche -1", () => SurCube(c => c.ExecuterMouvement(Couche(-1), false)), typeof(ValeurDeBlocageInvalideException)),
        new Cas("OrienterPiece autour de l'axe 3", () => SurGrille((c, g) => c.OrienterPiece([0, 0, 0], Axe.NbAxes, g)), typeof(AxeInvalideException)),
        new Cas("RefaireMouvement d'un mouvement devenu invalide", () => SurCube(c => c.RefaireMouvement(), c => c.MouvementsDefaits[0].ValeurDeBlocage = 9), typeof(ValeurDeBlocageInvalideException)),
    };

    [Theory]
    [MemberData(nameof(Refus))]
    public void Une_valeur_invalide_est_refusee_par_son_genre_et_ne_change_rien(Cas cas)
    {
        (Action agir, Func<string> etat) = cas.preparer();
        string avant = etat();

        // Catches whatever is thrown, so that the next assertion can compare it with the type held
        // in the row. IsType wants that exact class: a derived exception fails.
        Exception erreur = Assert.ThrowsAny<Exception>(agir);

        Assert.IsType(cas.genre, erreur);
        // A refusal must come before any write: a setter that stored the value and then threw
        // would fail here.
        Assert.Equal(avant, etat());
    }

    [Fact]
    public void Les_bornes_sont_acceptees()
    {
        var facette = new Facette(Couleur.Rien, Axe.Z);
        facette.Couleur = Couleur.Rouge;
        facette.Axe = Axe.X;
        var mouvement = new Mouvement(Axe.Z, 0, SensMouvement.AntiHoraire);
        // The initializer swaps the 2x2x2 grid for a 3x3x3 one. The move on layer 2 that follows
        // is valid only if the cube takes its limits from the new grid, as a size of 2 stops at
        // layer 1.
        var cube = new Cube(2, 2, 2) { Pieces = new Cube(3).Pieces };
        cube.MouvementsExecutes = [new Mouvement(Axe.X, 2, SensMouvement.Horaire)];

        // Colour then axis, both 0: the values written by the setters, not those given to the
        // constructor.
        Assert.Equal("00", Etat.De(facette));
        Assert.Equal("Z0A", Etat.De(mouvement));
        Assert.Equal(3, cube.Taille(Axe.Y));
        Assert.Equal(1, cube.NbMouvementsExecutes);
    }
}
