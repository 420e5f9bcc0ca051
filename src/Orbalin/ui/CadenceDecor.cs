using Orbalin.Engine;

namespace Orbalin.UI;

/// <summary>
/// The pace of the menus' decorations: each asks for its frames on one common beat, so that together they never
/// cost more than <see cref="ImagesParSeconde"/> frames a second; and they stand still while the window is not in
/// front (<see cref="Screen.InFront"/>), so that it rests.
/// </summary>
public static class CadenceDecor
{
    /// <summary>Enough for a slow turn or a change of hue to look smooth.</summary>
    public const int ImagesParSeconde = 30;

    /// <summary>Asks for the first beat that comes at least this many seconds from now.</summary>
    public static void DemanderImage(Time temps, double auMoins = 0)
    {
        double maintenant = temps.TimeSinceStartExact;
        // A frame a hair before its beat, as the rounding of the frames' times may bring it, stands on that beat.
        double battement = (Math.Floor((maintenant + Math.Max(0, auMoins)) * ImagesParSeconde + 1e-3) + 1) / ImagesParSeconde;
        temps.RequestFrameIn(battement - maintenant);
    }
}
