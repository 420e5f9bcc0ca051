using Orbalin.Engine;

namespace Orbalin.Reglages;

/// <summary>
/// One map of keys: its defaults, with the player's changes over them. Each key answers to one action at most, and
/// the keys that get the player out (Échap, F1, Tab, Entrée) belong to no action, so that no change can lock them in.
/// </summary>
public sealed class CarteTouches
{
    /// <summary>The keys that keep their own work whatever the map, with the work they do.</summary>
    public static readonly IReadOnlyDictionary<Key, string> TouchesFixes = new Dictionary<Key, string>
    {
        [Key.Escape] = "fermer un panneau, revenir vers le menu",
        [Key.F1] = "afficher l'aide",
        [Key.Tab] = "passer au bouton suivant",
        [Key.Enter] = "valider",
        [Key.Shift] = "l'autre sens",
        [Key.Control] = "les raccourcis",
    };

    private readonly Dictionary<ActionClavier, Raccourci> changements = [];
    private Dictionary<ActionClavier, Raccourci[]> touches = [];
    private Dictionary<Raccourci, ActionClavier> actions = [];

    public CarteTouches(DispositionClavier disposition)
    {
        Disposition = disposition;
        Recalculer();
    }

    public DispositionClavier Disposition { get; }

    /// <summary>The player's changes, one key per changed action: what the settings file keeps.</summary>
    public IReadOnlyDictionary<ActionClavier, Raccourci> Changements => changements;

    /// <summary>The keys of an action, none when the map gives it none.</summary>
    public IReadOnlyList<Raccourci> Touches(ActionClavier action) => touches.TryGetValue(action, out var t) ? t : [];

    public ActionClavier? Action(Raccourci raccourci) => actions.TryGetValue(raccourci, out var a) ? a : null;

    /// <summary>Gives the action this key alone; null when done, else the French reason of the refusal.</summary>
    public string? Changer(ActionClavier action, Raccourci raccourci)
    {
        if (TouchesFixes.TryGetValue(raccourci.Touche, out var fixe))
            return $"« {Raccourci.Nom(raccourci.Touche)} » ne change pas : elle sert à {fixe}.";
        if (Action(raccourci) is { } prise && prise != action)
            return $"« {raccourci.Afficher()} » sert déjà à « {DescriptionAction.Libelle(prise)} ».";
        changements[action] = raccourci;
        Recalculer();
        return null;
    }

    /// <summary>Puts back the map's own keys.</summary>
    public void Retablir()
    {
        changements.Clear();
        Recalculer();
    }

    public static IReadOnlyDictionary<ActionClavier, Raccourci[]> ParDefaut(DispositionClavier disposition)
    {
        var carte = new Dictionary<ActionClavier, Raccourci[]>
        {
            [ActionClavier.Defaire] = [new(Key.Z, Ctrl: true)],
            [ActionClavier.Refaire] = [new(Key.Y, Ctrl: true), new(Key.Z, Maj: true, Ctrl: true)],
            [ActionClavier.Melanger] = [new(Key.M, Ctrl: true)],
            [ActionClavier.CameraGauche] = [new(Key.Left)],
            [ActionClavier.CameraDroite] = [new(Key.Right)],
            [ActionClavier.CameraHaut] = [new(Key.Up)],
            [ActionClavier.CameraBas] = [new(Key.Down)],
        };
        if (disposition == DispositionClavier.Habituelle)
        {
            foreach (var action in Enum.GetValues<ActionClavier>())
            {
                if (DescriptionAction.Tour(action) is { } tour)
                {
                    var lettre = Key.A + (Orbalin.Model.NotationMouvement.Lettre(tour.Face) - 'A');
                    carte[action] = [new(lettre, tour.Inverse, tour.Large)];
                }
            }
            carte[ActionClavier.X] = [new(Key.X)];
            carte[ActionClavier.XInverse] = [new(Key.X, Maj: true)];
            carte[ActionClavier.Y] = [new(Key.Y)];
            carte[ActionClavier.YInverse] = [new(Key.Y, Maj: true)];
            carte[ActionClavier.Z] = [new(Key.Z)];
            carte[ActionClavier.ZInverse] = [new(Key.Z, Maj: true)];
            return carte;
        }
        // The common two-hand layout, by the keys' places on a US keyboard.
        (ActionClavier, Key[])[] deuxMains =
        [
            (ActionClavier.R, [Key.I]), (ActionClavier.RInverse, [Key.K]),
            (ActionClavier.L, [Key.D]), (ActionClavier.LInverse, [Key.E]),
            (ActionClavier.U, [Key.J]), (ActionClavier.UInverse, [Key.F]),
            (ActionClavier.D, [Key.S]), (ActionClavier.DInverse, [Key.L]),
            (ActionClavier.F, [Key.H]), (ActionClavier.FInverse, [Key.G]),
            (ActionClavier.B, [Key.W]), (ActionClavier.BInverse, [Key.O]),
            (ActionClavier.Y, [Key.Semicolon]), (ActionClavier.YInverse, [Key.A]),
            (ActionClavier.X, [Key.T, Key.Y]), (ActionClavier.XInverse, [Key.B, Key.N]),
            (ActionClavier.Z, [Key.P]), (ActionClavier.ZInverse, [Key.Q]),
            (ActionClavier.RLarge, [Key.U]), (ActionClavier.RLargeInverse, [Key.M]),
            (ActionClavier.LLarge, [Key.V]), (ActionClavier.LLargeInverse, [Key.R]),
        ];
        foreach (var (action, cles) in deuxMains)
            carte[action] = [.. cles.Select(c => new Raccourci(c))];
        return carte;
    }

    private void Recalculer()
    {
        touches = ParDefaut(Disposition).ToDictionary(p => p.Key, p => p.Value);
        foreach (var (action, raccourci) in changements)
            touches[action] = [raccourci];
        actions = [];
        foreach (var (action, cles) in touches)
        {
            foreach (var cle in cles)
                actions[cle] = action;
        }
    }
}
