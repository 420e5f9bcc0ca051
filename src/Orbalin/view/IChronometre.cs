namespace Orbalin.View;

/// <summary>
/// The time trial's chronometer as the drag sees it: no layer turns during its countdown. The component on the node
/// "Chronometre" provides it.
/// </summary>
public interface IChronometre
{
    /// <summary>Seconds since the trial's start: negative during the countdown, the solving time once positive.</summary>
    float TempsEcoule { get; }
}
