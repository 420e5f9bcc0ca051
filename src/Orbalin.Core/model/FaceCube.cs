namespace Orbalin.Model;

/// <summary>The six outer faces as players name them, in the order the net draws them.</summary>
public enum FaceCube
{
    Haut,
    Gauche,
    Avant,
    Droite,
    Arriere,
    Bas,
}
