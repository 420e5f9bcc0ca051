using System.Numerics;
using Orbalin.Game;

namespace Orbalin.Scenes;

/// <summary>
/// Where the cube stands on the game canvas so that the player sees it in the middle of the free space between the
/// arrows and the buttons, which stand symmetrically about the canvas's centre. The cube's centre on the canvas's
/// axis would not do: seen from the camera in three quarters, its near corner and the faces it shows pull the
/// drawing down and to the left.
/// </summary>
public static class CentrageCube
{
    /// <summary>Where the camera facing the game canvas stands, on its axis, in the canvas's units.</summary>
    public static Vector3 Camera => new(0, 0, -DispositionCanevas.Distance / DispositionCanevas.Echelle);

    /// <summary>
    /// The cube node's position on the game canvas, in canvas units, for a cube of <paramref name="grosseur"/> turned
    /// by <paramref name="rotation"/>: at the depth of <see cref="GestionnaireJeu.PositionCube"/>, moved across the
    /// view until the box around its drawing is centred on the canvas.
    /// </summary>
    public static Vector3 PositionCentree(Quaternion rotation, float grosseur) =>
        PositionCentree(rotation, grosseur, GestionnaireJeu.PositionCube.Z);

    /// <summary>The same at another depth on the canvas, for a cube brought nearer or sent farther.</summary>
    public static Vector3 PositionCentree(Quaternion rotation, float grosseur, float profondeur)
    {
        float camera = Camera.Z;
        var position = new Vector3(0, 0, profondeur);
        for (int iteration = 0; iteration < 40; iteration++)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int c = 0; c < 8; c++)
            {
                var coin = position + Vector3.Transform(
                    new Vector3((c & 1) - 0.5f, (c >> 1 & 1) - 0.5f, (c >> 2 & 1) - 0.5f) * grosseur, rotation);
                var vu = new Vector2(coin.X, coin.Y) / (coin.Z - camera);
                min = Vector2.Min(min, vu);
                max = Vector2.Max(max, vu);
            }
            var ecart = (min + max) / 2 * (position.Z - camera);
            position -= new Vector3(ecart, 0);
        }
        return position;
    }
}
