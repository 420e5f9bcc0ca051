using Orbalin.Engine;

namespace Orbalin.Reglages;

/// <summary>A key by its place on the keyboard, with Maj and Ctrl held or not: what one action answers to.</summary>
public readonly record struct Raccourci(Key Touche, bool Maj = false, bool Ctrl = false)
{
    private const string PrefixeCtrl = "Ctrl+", PrefixeMaj = "Maj+";

    /// <summary>"Ctrl+Maj+R", as the settings file and the keys' list write it.</summary>
    public override string ToString() => (Ctrl ? PrefixeCtrl : "") + (Maj ? PrefixeMaj : "") + Nom(Touche);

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
