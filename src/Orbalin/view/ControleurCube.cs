using System.Collections;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Solvers;
using Orbalin.Storage;

namespace Orbalin.View;

/// <summary>
/// Owns the logical cube in play and keeps the 3-D pieces in step with it. Every command changes the logical cube
/// at once, then queues the visible turns on the move animator, which plays them in order. The drag that turns
/// layers under the pointer is <see cref="GlissementCube"/>, beside it on the cube node.
/// </summary>
public sealed class ControleurCube : Component
{
    public static readonly IReadOnlyList<string> CheminsMateriaux =
    [
        "Materials/FaceRouge", "Materials/FaceOrange", "Materials/FaceBlanc",
        "Materials/FaceJaune", "Materials/FaceBleu", "Materials/FaceVert",
    ];

    private float dureeMouvement90Degres = 0.25f;
    private Node? pieces;
    private readonly GroupesMouvements groupes = new();

    public Cube Cube { get; set; } = null!;

    /// <summary>The sticker materials, indexed by colour.</summary>
    public List<Material> Materiaux { get; private set; } = [];

    public Camera? CameraDeReference { get; set; }

    public int TailleCube => Cube.Taille(Axe.X);

    public bool EstResolu => Cube.EstResolu;

    public bool EstSolvable => Cube.EstSolvable;

    /// <summary>The last solution found: the one shown while the game is in its solution.</summary>
    public ResultatResolution? DerniereSolution { get; private set; }

    public int NbMouvementsExecutes => Cube.NbMouvementsExecutes;

    public int NbMouvementsDefaits => Cube.NbMouvementsDefaits;

    public GestionAnimationsCube GestionnaireAnimations => GetRequiredComponent<GestionAnimationsCube>();

    /// <summary>The node "Pieces" that the generator built, whose frame the layers turn in; null before set-up.</summary>
    public Node? Pieces => pieces;

    /// <summary>The game this cube is played in, handed by the game manager; it says how a solution is shown.</summary>
    public Partie? Partie { get; set; }

    public bool ResolutionAutomatique => Partie?.ResolutionAutomatique ?? false;

    public bool FaireProchainMouvement => Partie?.ProchainMouvementDemande ?? false;

    /// <summary>Seconds a quarter turn lasts; every turn moves at that speed.</summary>
    /// <exception cref="DureeNegativeException">Below 0.</exception>
    public float DureeMouvement90Degres
    {
        get => dureeMouvement90Degres;
        set
        {
            if (value < 0)
                throw new DureeNegativeException();
            dureeMouvement90Degres = value;
        }
    }

    /// <summary>
    /// Sets up a solved cube of the size on the pieces the generator has built, and the animator that turns them;
    /// with <paramref name="melanger"/> the scramble shows at once.
    /// </summary>
    public void InitialiserControleur(Node piecesDuCube, int taille, bool melanger)
    {
        ArgumentNullException.ThrowIfNull(piecesDuCube);
        ChargerMateriaux();
        CameraDeReference = Scene.MainCamera;
        Cube = new Cube(taille, taille, taille);
        pieces = piecesDuCube;
        GestionnaireAnimations.Initialiser(piecesDuCube, taille);
        GetComponent<GlissementCube>()?.Initialiser();
        if (melanger)
            Melanger(0);
    }

    public void ChargerMateriaux()
    {
        var materiaux = new List<Material>(CheminsMateriaux.Count);
        foreach (var chemin in CheminsMateriaux)
            materiaux.Add(Materials.Load(chemin));
        Materiaux = materiaux;
    }

    /// <summary>Turns the move's layer a quarter turn at once, on the screen only: the logical cube is left alone.</summary>
    public void ExecuterMouvement(Mouvement mouvementAExecuter) => TournerPieces(mouvementAExecuter, 90);

    public void Melanger() => Melanger(DureeMouvement90Degres);

    public void Melanger(float dureeParMouvement)
    {
        int n = NbMouvementsExecutes;
        Cube.Melanger();
        AfficherNouveauxMouvements(n, dureeParMouvement, false);
    }

    /// <summary>
    /// Solves the cube (2- and 3-cubes as the setting says, larger ones by undoing their history) and shows the
    /// solution at once or move by move. The history is then gone: nothing is left to undo.
    /// </summary>
    public void Resoudre(bool stepByStep)
    {
        int n = NbMouvementsExecutes;
        DerniereSolution = Resolution.Resoudre(Cube, ReglageSolution.Mode);
        AfficherNouveauxMouvements(n, DureeMouvement90Degres, stepByStep);
        Cube.EffacerListeMouvements();
    }

    /// <summary>Shows the moves played since the caller counted <paramref name="nbMouvementsDejaExecutes"/>.</summary>
    public void AfficherNouveauxMouvements(int nbMouvementsDejaExecutes, float dureeMouvement, bool stepByStep)
    {
        var mouvements = Cube.MouvementsExecutes;
        mouvements.RemoveRange(0, Math.Min(nbMouvementsDejaExecutes, mouvements.Count));
        if (stepByStep)
            StartSequence(AfficherProchainMouvement(mouvements));
        else
            GestionnaireAnimations.AjouterListeDeMouvements(mouvements, dureeMouvement);
    }

    public void AfficherNouveauxMouvements(int nbMouvementsDejaExecutes, bool stepByStep) =>
        AfficherNouveauxMouvements(nbMouvementsDejaExecutes, DureeMouvement90Degres, stepByStep);

    public void AfficherNouveauxMouvements(int nbMouvementsDejaExecutes) =>
        AfficherNouveauxMouvements(nbMouvementsDejaExecutes, DureeMouvement90Degres, false);

    /// <summary>
    /// Plays a move as a drag completes it: the logical cube at once, the quarter turn queued after those already
    /// waiting, so that moves asked faster than they play are neither lost nor reordered.
    /// </summary>
    public void JouerMouvement(Mouvement mouvement)
    {
        ArgumentNullException.ThrowIfNull(mouvement);
        JouerGroupe([mouvement]);
    }

    /// <summary>
    /// Plays moves that make one turn (a wide turn's layers, from the face in): each in the history as a move of its
    /// own, together in the time of one quarter turn, and undone or redone together.
    /// </summary>
    public void JouerGroupe(IReadOnlyList<Mouvement> mouvements)
    {
        ArgumentNullException.ThrowIfNull(mouvements);
        if (mouvements.Count == 0)
            return;
        for (int i = 0; i < mouvements.Count; i++)
        {
            GestionnaireAnimations.AjouterMouvement(mouvements[i], 90, DureeMouvement90Degres / mouvements.Count);
            Cube.ExecuterMouvement(mouvements[i].Clone, true);
        }
        groupes.Joue(Cube, mouvements.Count, refait: false);
    }

    /// <summary>Undoes the last move, or the last wide turn whole, and turns its layers back; without a move nothing happens.</summary>
    public void DefaireMouvement()
    {
        // Without this check the turn shown would be the last undone one, which the logical cube did not make.
        if (NbMouvementsExecutes == 0)
            return;
        int n = groupes.ADefaire(Cube);
        for (int i = 0; i < n; i++)
        {
            Cube.DefaireDernierMouvement();
            GestionnaireAnimations.AjouterMouvement(Cube.MouvementsDefaits[0].Inverse, 90, DureeMouvement90Degres / n);
        }
        groupes.Defait(Cube, n);
    }

    /// <summary>Plays the last undone move, or wide turn, again; without a move to redo nothing happens.</summary>
    public void RefaireMouvement()
    {
        if (NbMouvementsDefaits == 0)
            return;
        int n = groupes.ARefaire(Cube);
        for (int i = 0; i < n; i++)
        {
            GestionnaireAnimations.AjouterMouvement(Cube.MouvementsDefaits[0], 90, DureeMouvement90Degres / n);
            Cube.RefaireMouvement();
        }
        groupes.Joue(Cube, n, refait: true);
    }

    /// <summary>Writes the cube under a name, in the player's data folder.</summary>
    public void Sauvegarder(string nomSauvegarde) => SystemeSauvegarde.SauvegarderCube(Cube, EmplacementFichiers.DossierBase, nomSauvegarde);

    /// <summary>Takes a loaded cube and brings the freshly built, solved pieces to its state by replaying its history at once.</summary>
    public void Charger(Cube cubeACharger)
    {
        Cube = cubeACharger ?? throw new ArgumentNullException(nameof(cubeACharger));
        groupes.Effacer();
        GestionnaireAnimations.AjouterListeDeMouvements(Cube.MouvementsExecutes, 0);
    }

    /// <summary>
    /// Paints a sticker: its material, and the facet of its home face on the piece its position names. The slot is
    /// the sticker's own face, not the face where the piece now stands.
    /// </summary>
    /// <exception cref="CouleurInvalideException">A colour other than the six of the stickers, or a sticker named after none.</exception>
    public void ModifierFacette(Node facetteAModifier, Couleur nouvelleCouleur)
    {
        ArgumentNullException.ThrowIfNull(facetteAModifier);
        if (!Utilites.EstEntreInclusif((int)nouvelleCouleur, 0, Materiaux.Count - 1))
            throw new CouleurInvalideException();
        facetteAModifier.GetRequiredComponent<MeshRenderer>().Material = Materiaux[(int)nouvelleCouleur];
        var position = facetteAModifier.Parent!.LocalPosition;
        int x = (int)position.X, y = Math.Abs((int)position.Y), z = (int)position.Z;
        var slot = ObtenirCouleurDeFace(facetteAModifier.Name);
        Cube[x, y, z][slot].Couleur = nouvelleCouleur;
    }

    /// <summary>
    /// Turns the pieces of the move's layer at once about the cube's centre line along the move's axis, by the angle
    /// for a clockwise move and against it for an anticlockwise one. The turn is made in the pieces' frame, about the
    /// axes the animator uses, so that it stays a true quarter turn whatever the scene's scales.
    /// </summary>
    public void TournerPieces(Mouvement mouvementAExecuter, float angleDeRotation)
    {
        ArgumentNullException.ThrowIfNull(mouvementAExecuter);
        if (pieces == null)
            return;
        var axe = mouvementAExecuter.AxeABloquer;
        float angle = mouvementAExecuter.SensDuMouvement == SensMouvement.Horaire ? angleDeRotation : -angleDeRotation;
        var q = Rotations.AxisAngle(RepereCube.AxesDeRotation[(int)axe], angle);
        var centre = RepereCube.Centre(TailleCube);
        foreach (var piece in RepereCube.PiecesDeCouche(pieces, axe, mouvementAExecuter.ValeurDeBlocage))
        {
            piece.LocalPosition = centre + Vector3.Transform(piece.LocalPosition - centre, q);
            piece.LocalRotation = Quaternion.Normalize(q * piece.LocalRotation);
        }
    }

    // "FaceRouge" names the colour Rouge, from its fifth character on.
    private static Couleur ObtenirCouleurDeFace(string nomFacette) =>
        nomFacette.Length > 4 && Enum.TryParse<Couleur>(nomFacette[4..], out var couleur) && couleur != Couleur.Rien
            ? couleur
            : throw new CouleurInvalideException();

    /// <summary>
    /// Shows a solution move by move: by itself while the game asks for automatic play, each move once the previous
    /// one has ended and a quarter turn's time has passed; otherwise one move per request of the next-move button.
    /// The game is told when the last move has been shown.
    /// </summary>
    private IEnumerator AfficherProchainMouvement(List<Mouvement> mouvementsAAfficher)
    {
        int i = 0;
        while (i < mouvementsAAfficher.Count)
        {
            if (ResolutionAutomatique && GestionnaireAnimations.AnimationsToutesJouees)
            {
                GestionnaireAnimations.AjouterMouvement(mouvementsAAfficher[i], 90, DureeMouvement90Degres);
                i++;
                yield return new WaitSeconds(DureeMouvement90Degres);
            }
            else
            {
                if (Partie?.PrendreDemandeDeMouvement() == true)
                {
                    GestionnaireAnimations.AjouterMouvement(mouvementsAAfficher[i], 90, DureeMouvement90Degres);
                    i++;
                }
                yield return WaitFrame.Next;
            }
        }
        Partie?.FinirSolution();
    }
}
