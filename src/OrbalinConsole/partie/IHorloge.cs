namespace OrbalinConsole.Partie;

/// <summary>Time for the countdown and the chronometer; tests drive it by hand.</summary>
public interface IHorloge
{
    /// <summary>Seconds since an arbitrary start; never goes back.</summary>
    double Secondes { get; }

    void Patienter(double secondes);
}
