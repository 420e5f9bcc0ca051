using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Solvers;
using Orbalin.View;

namespace Orbalin.UI;

/// <summary>
/// The palette with which the player copies a real 2- or 3-cube: a colour chosen, a press and a sweep paint every
/// sticker the pointer passes over, one a frame; a press in empty space drops the colour. The finish button has a
/// cube that can exist solved move by move; one that cannot shows the unsolvable-cube panel, with the reason and
/// the stickers at fault, and the editing goes on. The palette does nothing while a panel shows or the cube turns.
/// </summary>
public sealed class ModificateurFacettes : Component
{
    /// <summary>The chosen button stands out by this scale.</summary>
    public const float EchelleBoutonChoisi = 1.15f;

    /// <summary>Every button of the palette, the finish button included, in scene order.</summary>
    public List<Button> BoutonsCouleurs { get; set; } = [];

    public CubeInsolvableWarning CubeInsolvableWarning { get; set; } = null!;

    /// <summary>The colour a stroke paints; <see cref="Couleur.Rien"/> when none is chosen, and then drags turn layers.</summary>
    public Couleur CouleurActive { get; set; } = Couleur.Rien;

    protected override void Start()
    {
        CubeInsolvableWarning = (Scene.Find(NomsNoeuds.CanevasScreenOverlay)?.FindChild(NomsNoeuds.PanelCubeInsolvableWarning)
                ?? throw new InvalidOperationException($"The scene has no \"{NomsNoeuds.PanelCubeInsolvableWarning}\" under \"{NomsNoeuds.CanevasScreenOverlay}\"."))
            .GetRequiredComponent<CubeInsolvableWarning>();
        BoutonsCouleurs = Node.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var bouton in BoutonsCouleurs)
        {
            string nom = bouton.Node.Name;
            if (nom == NomsNoeuds.BoutonTermine)
                bouton.OnClick.AddListener(TerminerEdition);
            else
                bouton.OnClick.AddListener(() => ModifierCouleurActive(nom));
        }
        ModifierCouleurActive(NomsNoeuds.BoutonRien);
    }

    /// <summary>The colour of a name, exactly as written ("Rouge" … "Vert"); any other text gives <see cref="Couleur.Rien"/>.</summary>
    public static Couleur ObtenirCouleurCorrespondante(string nomCouleur) => nomCouleur switch
    {
        "Rouge" => Couleur.Rouge,
        "Orange" => Couleur.Orange,
        "Blanc" => Couleur.Blanc,
        "Jaune" => Couleur.Jaune,
        "Bleu" => Couleur.Bleu,
        "Vert" => Couleur.Vert,
        _ => Couleur.Rien,
    };

    /// <summary>Chooses the colour of the named palette button and enlarges that button alone.</summary>
    public void ModifierCouleurActive(string nomBoutonSelectionne)
    {
        ArgumentNullException.ThrowIfNull(nomBoutonSelectionne);
        string prefixe = NomsNoeuds.PrefixeBouton;
        CouleurActive = ObtenirCouleurCorrespondante(
            nomBoutonSelectionne.StartsWith(prefixe, StringComparison.Ordinal) ? nomBoutonSelectionne[prefixe.Length..] : "");
        foreach (var bouton in BoutonsCouleurs)
            bouton.Node.LocalScale = new Vector3(bouton.Node.Name == nomBoutonSelectionne ? EchelleBoutonChoisi : 1);
    }

    /// <summary>
    /// The finish button: a cube that can exist is solved move by move; one that cannot shows the panel with the
    /// reason found, and the palette stays as it is.
    /// </summary>
    public void TerminerEdition()
    {
        // The game manager's cube in play, rather than the first node tagged as a cube: a replaced cube may still
        // stand until the end of its frame.
        if (GestionnaireJeu.Trouver(Scene)?.ControleurCube is not { } cube)
            return;
        if (!cube.EstSolvable)
        {
            var raison = VerificateurCube.TrouverRaison(cube.Cube);
            CubeInsolvableWarning.Activer(raison?.Message, raison == null ? [] : NoeudsFacettes(cube, raison.Facettes));
            return;
        }
        ModifierCouleurActive(NomsNoeuds.BoutonRien);
        Node.SetActive(false);
        Scene.MainCamera?.Node.GetComponent<ControleurInterface>()?.CommencerResolution();
        cube.Resoudre(stepByStep: true);
    }

    protected override void Update()
    {
        // A quick click, pressed and released within one frame, is not held at all: it paints as a press does.
        if (!(Input.PrimaryHeld || Input.PrimaryDown) || Scene.MainCamera is not { } camera)
            return;
        // Under a panel or while the cube turns, a press belongs to neither: stickers are read half-way through a turn.
        if (InformateurCanevasScreenOverlay.PanelWarningActif(Scene)
            || GestionnaireJeu.Trouver(Scene)?.ControleurCube is { } enJeu && !enJeu.GestionnaireAnimations.AnimationsToutesJouees)
        {
            return;
        }
        // A press on a button of the interface is meant for the button.
        if (UIRaycast.IsPointerOverElement(Scene))
            return;
        if (Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var impact))
        {
            if (impact.Node.Tag == GlissementCube.TagFacette && CouleurActive != Couleur.Rien
                && impact.Node.GetComponentInParent<ControleurCube>() is { } cube)
            {
                Peindre(cube, impact.Node);
            }
        }
        else if (Input.PrimaryDown)
        {
            ModifierCouleurActive(NomsNoeuds.BoutonRien);
        }
    }

    // A sticker already of the colour is left alone, so that holding still does not rebuild the cube's mesh each frame.
    private void Peindre(ControleurCube cube, Node facette)
    {
        if (facette.GetComponent<MeshRenderer>()?.Material is { } materiau && cube.Materiaux.IndexOf(materiau) == (int)CouleurActive)
            return;
        cube.ModifierFacette(facette, CouleurActive);
    }

    /// <summary>The sticker nodes shown at those places: the piece now standing there, its sticker facing that axis.</summary>
    private static List<Node> NoeudsFacettes(ControleurCube cube, IReadOnlyList<EmplacementFacette> emplacements)
    {
        var noeuds = new List<Node>();
        if (cube.GetComponent<GenerateurCube>()?.Generateur is not { IsDestroyed: false } pieces)
            return noeuds;
        var parPlace = new Dictionary<(int, int, int), Node>();
        foreach (var piece in pieces.DepthFirst(includeInactive: false))
        {
            if (piece.Tag != GenerateurCube.TagPiece)
                continue;
            var p = pieces.InverseTransformPoint(piece.Position);
            parPlace[((int)MathF.Floor(p.X), (int)MathF.Floor(-p.Y), (int)MathF.Floor(p.Z))] = piece;
        }
        foreach (var e in emplacements)
        {
            if (!parPlace.TryGetValue((e.X, e.Y, e.Z), out var piece))
                continue;
            var logique = cube.Cube[e.X, e.Y, e.Z];
            int slot = Enumerable.Range(0, Piece.NbFaces).FirstOrDefault(i => logique[i].Couleur != Couleur.Rien && logique[i].Axe == e.Axe, -1);
            if (slot >= 0 && piece.FindChild(GenerateurCube.NomsFaces[slot]) is { } facette)
                noeuds.Add(facette);
        }
        return noeuds;
    }
}
