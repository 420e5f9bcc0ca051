namespace Orbalin.Reglages;

/// <summary>The two maps of keys the settings offer; the player's own changes go over the chosen one.</summary>
public enum DispositionClavier
{
    /// <summary>The face letters themselves, Maj for the other sense, Ctrl for the wide turns.</summary>
    Habituelle,

    /// <summary>The face turns spread over both hands, as fast solvers play them.</summary>
    DeuxMains,
}
