namespace OrbalinConsole.Affichage;

/// <summary>
/// How one sticker is drawn, from the largest to the smallest. All but the last keep a gap between rows as between
/// columns: a blank row, or for the smallest the lower half of its line.
/// </summary>
public enum FormeCellule
{
    /// <summary>Six columns by three rows.</summary>
    Grande,

    /// <summary>Four columns by two rows.</summary>
    Moyenne,

    /// <summary>Two columns by one row.</summary>
    Petite,

    /// <summary>One column, the upper half of one row.</summary>
    Point,

    /// <summary>Half a character each, two rows of stickers per line and no gaps: the last resort of a small terminal.</summary>
    Compacte,
}
