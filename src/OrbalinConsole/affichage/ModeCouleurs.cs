namespace OrbalinConsole.Affichage;

/// <summary>What the terminal can show, from the richest to nothing but text.</summary>
public enum ModeCouleurs
{
    /// <summary>Letters only: the player asked for it, or the terminal reads no escape sequence.</summary>
    SansCouleur,

    /// <summary>The 16 basic colours, among which there is no orange.</summary>
    Couleurs16,

    Couleurs256,

    /// <summary>24-bit colours.</summary>
    CouleursVraies,
}
