using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;

namespace Orbalin.Scenes;

/// <summary>
/// The pictures of the six faces, made in code: a clean colour, lighter towards the middle, with a large emblem of
/// its own shape. Each face's picture spreads over all its stickers, so a solved face shows the emblem whole and a
/// scrambled one scatters it. Shapes differ from face to face, which helps players who tell some colours apart badly.
/// </summary>
public static class TexturesFaces
{
    public const int Resolution = 256;

    /// <summary>
    /// Orange stands well apart from red in lightness, and yellow from white in saturation; blue and green differ in
    /// lightness as well as hue.
    /// </summary>
    public static Color CouleurDe(Couleur couleur) => couleur switch
    {
        Couleur.Rouge => new Color(0.76f, 0.06f, 0.09f),
        Couleur.Orange => new Color(1.00f, 0.52f, 0.00f),
        Couleur.Blanc => new Color(0.95f, 0.95f, 0.93f),
        Couleur.Jaune => new Color(1.00f, 0.85f, 0.02f),
        Couleur.Bleu => new Color(0.02f, 0.30f, 0.78f),
        Couleur.Vert => new Color(0.00f, 0.58f, 0.26f),
        _ => throw new CouleurInvalideException(),
    };

    public static Texture Creer(Couleur couleur)
    {
        var fond = CouleurDe(couleur);
        // A shade of the face's own colour, so that the emblem never looks like another face: lighter on the deep
        // colours, darker on the light ones and on orange, which a lighter shade would push towards yellow.
        bool sombre = couleur is Couleur.Blanc or Couleur.Jaune or Couleur.Orange;
        var embleme = Eclairer(fond, sombre ? 0.84f : 1.2f);
        var contour = Eclairer(fond, sombre ? 0.7f : 0.78f);
        // A face's picture spans about 450 pixels of a 720-pixel window, whatever the cube's size, more than its 256
        // texels: it is hardly ever drawn smaller, and mipmaps would only slow software OpenGL down.
        var texture = new Texture(Resolution, Resolution) { Name = $"Face{couleur}", Mipmaps = false };
        var pixels = texture.Pixels;
        float pixel = 2f / Resolution;
        for (int y = 0; y < Resolution; y++)
        {
            for (int x = 0; x < Resolution; x++)
            {
                // Centred coordinates from -1 to 1, y up as the texture's rows go.
                var p = new Vector2((x + 0.5f) * pixel - 1, (y + 0.5f) * pixel - 1);
                float eclat = 1.06f - 0.10f * p.LengthSquared() / 2;
                var c = Eclairer(fond, eclat);
                float d = DistanceEmbleme(couleur, p);
                c = Melanger(c, Eclairer(embleme, eclat), Couverture(d, pixel));
                c = Melanger(c, contour, Couverture(MathF.Abs(d) - 0.012f, pixel));
                int i = (y * Resolution + x) * 4;
                pixels[i] = Octet(c.R);
                pixels[i + 1] = Octet(c.G);
                pixels[i + 2] = Octet(c.B);
                pixels[i + 3] = 255;
            }
        }
        texture.MarkChanged();
        return texture;
    }

    // Signed distance to the emblem's edge, negative inside, in the centred coordinates.
    private static float DistanceEmbleme(Couleur couleur, Vector2 p) => couleur switch
    {
        Couleur.Rouge => p.Length() - 0.58f,
        Couleur.Orange => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.74f) * 0.7071f,
        Couleur.Blanc => MathF.Abs(p.Length() - 0.50f) - 0.14f,
        Couleur.Jaune => MathF.Min(Boite(p, new Vector2(0.66f, 0.17f)), Boite(p, new Vector2(0.17f, 0.66f))),
        Couleur.Bleu => Boite(p, new Vector2(0.50f, 0.50f)) - 0.04f,
        Couleur.Vert => Triangle(p),
        _ => 1,
    };

    private static float Boite(Vector2 p, Vector2 demiTaille)
    {
        var q = Vector2.Abs(p) - demiTaille;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
    }

    // An equilateral triangle pointing up, centred on the face.
    private static float Triangle(Vector2 p)
    {
        const float rayon = 0.66f;
        float k = MathF.Sqrt(3);
        p = new Vector2(MathF.Abs(p.X) - rayon, p.Y + rayon / k - 0.08f);
        if (p.X + k * p.Y > 0)
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2;
        p.X -= Math.Clamp(p.X, -2 * rayon, 0);
        return -p.Length() * MathF.Sign(p.Y);
    }

    private static float Couverture(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0, 1);

    private static Color Melanger(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static Color Eclairer(Color c, float facteur) => new(c.R * facteur, c.G * facteur, c.B * facteur);

    private static byte Octet(float canal) => (byte)MathF.Round(Math.Clamp(canal, 0, 1) * 255);
}
