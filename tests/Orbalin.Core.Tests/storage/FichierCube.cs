/*
 * Builds the bytes of a save in one pass: header, library, class description, member values, move
 * array and end byte. Nothing is validated, so arguments that contradict each other are written as
 * given, which is how tests obtain damaged files. The defaults give a 3-cube without moves.
 */
using System.Text;

namespace Orbalin.Core.Tests.Storage;

/// <summary>
/// Writes save files byte by byte, independently of the game's writer, with any class name, members, sizes and array
/// shape, so that a test can build exactly the damaged file it needs.
/// </summary>
internal static class FichierCube
{
    internal static byte[] Octets(int tailleX = 3, int tailleY = 3, int tailleZ = 3, int[]? elements = null, int? lignes = null,
        int colonnes = 3, string classe = "CubeData", string[]? membres = null, string bibliotheque = "Sauvegardes, Version=2.2.0.0, Culture=neutral, PublicKeyToken=null")
    {
        elements ??= [];
        membres ??= ["tailleX", "tailleY", "tailleZ", "tableauMouvements"];
        using var flux = new MemoryStream();
        using var e = new BinaryWriter(flux, new UTF8Encoding(false));
        e.Write((byte)0); e.Write(1); e.Write(-1); e.Write(1); e.Write(0);
        e.Write((byte)12); e.Write(2); e.Write(bibliotheque);
        e.Write((byte)5); e.Write(1); e.Write(classe); e.Write(membres.Length);
        foreach (string membre in membres)
        {
            e.Write(membre);
        }
        // The last member is taken to be the move array and those before it to be ints, whatever
        // their names.
        int primitifs = membres.Length - 1;
        for (int i = 0; i < primitifs; i++)
        {
            e.Write((byte)0);
        }
        e.Write((byte)3);
        for (int i = 0; i < primitifs; i++)
        {
            e.Write((byte)8);
        }
        e.Write("System.Int32[,]"); e.Write(2);
        int[] tailles = [tailleX, tailleY, tailleZ];
        // Values follow position, not name: swapping two names in membres leaves the sizes in X,
        // Y, Z order. A fourth int member gets 3.
        for (int i = 0; i < primitifs; i++)
        {
            e.Write(i < tailles.Length ? tailles[i] : 3);
        }
        e.Write((byte)9); e.Write(3);
        // Without lignes the row count comes from the elements, 15 / 3 = 5; passing it announces a
        // count that the data does not match.
        e.Write((byte)7); e.Write(3); e.Write((byte)2); e.Write(2); e.Write(lignes ?? elements.Length / colonnes); e.Write(colonnes);
        e.Write((byte)0); e.Write((byte)8);
        foreach (int element in elements)
        {
            e.Write(element);
        }
        e.Write((byte)11);
        e.Flush();
        return flux.ToArray();
    }
}
