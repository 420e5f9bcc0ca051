using System.Numerics;
using Orbalin.Engine;
using Orbalin.UI;

namespace Orbalin.View;

/// <summary>
/// Whether the cube stands ahead of the camera and the camera is still: the pointer's other buttons act on the cube
/// only then, never on a cube out of sight or while the camera turns between canvases.
/// </summary>
public static class CubeEnVue
{
    /// <summary>True when the camera is still and the cube lies within the angle whose cosine is <paramref name="cosinusMin"/> of its forward direction.</summary>
    public static bool DevantLaCameraImmobile(Node cube, Node camera, float cosinusMin)
    {
        ArgumentNullException.ThrowIfNull(cube);
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.GetComponent<ControleurInterface>() is { CameraImmobile: false })
            return false;
        var versCube = cube.Position - camera.Position;
        return versCube.LengthSquared() > 0 && Vector3.Dot(Vector3.Normalize(versCube), camera.Forward) > cosinusMin;
    }
}
