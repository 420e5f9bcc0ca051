using BenchmarkDotNet.Attributes;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.Scenes;

namespace Orbalin.Bench.View;

/// <summary>The six face pictures made for a cube's size, as the game makes them when the size or the symbols change.</summary>
[MemoryDiagnoser]
public class TexturesFacesBenchmarks
{
    [Params(3, 17)]
    public int Taille { get; set; }

    [Params(false, true)]
    public bool Symboles { get; set; }

    [Benchmark]
    public Texture[] SixImages()
    {
        var images = new Texture[Cube.NbFaces];
        for (int f = 0; f < Cube.NbFaces; f++)
            images[f] = TexturesFaces.Creer((Couleur)f, Taille, Symboles);
        return images;
    }
}
