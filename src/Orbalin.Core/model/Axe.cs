namespace Orbalin.Model;

public enum Axe
{
    X = 0,
    Y = 1,
    Z = 2,
    /// <summary>A count, never stored in a facet or a move.</summary>
    NbAxes = 3,
}
