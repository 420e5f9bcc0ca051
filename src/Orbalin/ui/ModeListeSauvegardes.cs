namespace Orbalin.UI;

/// <summary>What a click on a row of the saves list does.</summary>
public enum ModeListeSauvegardes
{
    /// <summary>Loads the save, through the same confirmation as a typed name.</summary>
    Charger,

    /// <summary>Takes the save's name for the field, so that saving under it asks to replace it.</summary>
    Sauvegarder,
}
