using Orbalin.Engine;

namespace Orbalin.Game;

/// <summary>
/// The game manager on the main camera's node: whether a game is on and of which kind, the requests of a
/// move-by-move solution, and the cube node in play. Every run starts with no game.
/// </summary>
public sealed class GestionnaireJeu : Component
{
    /// <summary>A game cube is on screen and goes when the next cube replaces it; false during a time trial.</summary>
    public bool PartieEnCours { get; set; }

    /// <summary>The cube in play was saved since it was made; later moves leave it set.</summary>
    public bool PartieSauvegardee { get; set; }

    /// <summary>A new or loaded cube; false for an entered cube and a time trial.</summary>
    public bool ModeJeuNormal { get; set; }

    /// <summary>A move-by-move solution plays its moves by itself.</summary>
    public bool ResolutionAutomatique { get; set; }

    /// <summary>One request to show the next move of a solution; the cube controller clears it when it shows one.</summary>
    public bool FaireProchainMouvement { get; set; }

    /// <summary>The cube node in play; after a finished time trial it may be a destroyed node.</summary>
    public Node? CubeInstancie { get; set; }

    /// <summary>The game manager on the main camera's node, or null when there is none.</summary>
    public static GestionnaireJeu? Trouver(Scene scene) => scene.MainCamera?.Node.GetComponent<GestionnaireJeu>();
}
