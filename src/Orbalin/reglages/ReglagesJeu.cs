namespace Orbalin.Reglages;

/// <summary>What the player set, as the settings file keeps it between runs; a new one holds the game's defaults.</summary>
public sealed class ReglagesJeu
{
    public const float DureeInitiale = Scenes.ConstructeurReglages.DureeInitiale;
    public const float DureeMax = Scenes.ConstructeurReglages.DureeMax;
    public const float VolumeInitial = Scenes.ConstructeurReglages.VolumeInitial;

    /// <summary>The solutions' kinds the settings may name: the shortest found, or layer by layer.</summary>
    public const string SolutionCourte = "courte", SolutionCouches = "couches";

    private readonly CarteTouches[] cartes = [.. Enum.GetValues<DispositionClavier>().Select(d => new CarteTouches(d))];

    /// <summary>Seconds of a layer's quarter turn, from 0 to <see cref="DureeMax"/>.</summary>
    public float DureeQuartDeTour { get; set; } = DureeInitiale;

    /// <summary>From 0 to 1.</summary>
    public float VolumeMusique { get; set; } = VolumeInitial;

    public bool Symboles { get; set; }

    public string Solution { get; set; } = SolutionCourte;

    public DispositionClavier Disposition { get; set; } = DispositionClavier.Habituelle;

    /// <summary>The map of keys in force: the chosen one, with the player's changes.</summary>
    public CarteTouches Carte => Cartes(Disposition);

    public CarteTouches Cartes(DispositionClavier disposition) => cartes[(int)disposition];
}
