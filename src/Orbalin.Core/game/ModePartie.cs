namespace Orbalin.Game;

/// <summary>What the cube in play is for; a solution shown move by move is <see cref="Partie.SolutionEnCours"/> on top of it.</summary>
public enum ModePartie
{
    /// <summary>No cube is in play: before the first game, after a time trial's cube is put away.</summary>
    Aucune,

    /// <summary>A new or loaded cube, played freely.</summary>
    Libre,

    /// <summary>A 2- or 3-cube whose stickers the player paints as a real cube's.</summary>
    CubeEntre,

    /// <summary>A scrambled cube timed from the end of its countdown.</summary>
    ContreLaMontre,
}
