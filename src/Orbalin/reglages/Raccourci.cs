using Orbalin.Engine;

namespace Orbalin.Reglages;

/// <summary>A key by its place on the keyboard, with Maj and Ctrl held or not: what one action answers to.</summary>
public readonly record struct Raccourci(Key Touche, bool Maj = false, bool Ctrl = false)
{
    private const string PrefixeCtrl = "Ctrl+", PrefixeMaj = "Maj+";

    /// <summary>
    /// What the player's keyboard prints on a key, where the window can tell (the window sets it); the keys are read
    /// by their place, so that "W" of the two-hand map is "Z" on a French keyboard.
    /// </summary>
    public static Func<Key, string?>? NomImprime { get; set; }

    /// <summary>"Ctrl+Maj+R" by the keys' places on a US keyboard, as the settings file writes it.</summary>
    public override string ToString() => (Ctrl ? PrefixeCtrl : "") + (Maj ? PrefixeMaj : "") + Nom(Touche);

    /// <summary>As the player reads it on the keyboard: the printed letter where the window tells it.</summary>
    public string Afficher() =>
        (Ctrl ? PrefixeCtrl : "") + (Maj ? PrefixeMaj : "") + (Touche is >= Key.Z and <= Key.Semicolon && NomImprime?.Invoke(Touche) is { Length: > 0 } imprime ? imprime : Nom(Touche));

    /// <summary>Reads what <see cref="ToString"/> writes; false for anything else.</summary>
    public static bool EssayerLire(string? texte, out Raccourci raccourci)
    {
        raccourci = default;
        if (string.IsNullOrEmpty(texte))
            return false;
        bool ctrl = texte.StartsWith(PrefixeCtrl, StringComparison.Ordinal);
        var reste = ctrl ? texte[PrefixeCtrl.Length..] : texte;
        bool maj = reste.StartsWith(PrefixeMaj, StringComparison.Ordinal);
        reste = maj ? reste[PrefixeMaj.Length..] : reste;
        foreach (var touche in Enum.GetValues<Key>())
        {
            if (Nom(touche) == reste)
            {
                raccourci = new Raccourci(touche, maj, ctrl);
                return true;
            }
        }
        return false;
    }

    /// <summary>The key's name on a keyboard where letters stand where they do on most: "R", ";", "←".</summary>
    public static string Nom(Key touche) => touche switch
    {
        Key.Semicolon => ";",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Enter => "Entrée",
        Key.Backspace => "Retour arrière",
        Key.Escape => "Échap",
        Key.Tab => "Tab",
        Key.Delete => "Suppr",
        Key.Home => "Début",
        Key.End => "Fin",
        Key.Shift => "Maj",
        Key.Control => "Ctrl",
        _ => touche.ToString(),
    };
}
