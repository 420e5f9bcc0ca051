#:package System.IO.Hashing@10.0.2
#:project ../src/Orbalin/Orbalin.csproj

// Writes the game's icon, as the game's own code draws it, into the game's assets: orbalin.png (256 pixels) for the
// window and the Linux shortcut, orbalin.ico (16 to 256 pixels) for the Windows executable.
// Run again after a change to the icon's drawing: dotnet run scripts/icone.cs
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Orbalin.Scenes;

var dossier = Path.Combine(Path.GetDirectoryName(ScriptPath())!, "..", "src", "Orbalin", "assets", "icone");
Directory.CreateDirectory(dossier);
int[] tailles = [16, 24, 32, 48, 64, 128, 256];
var images = tailles.Select(t => Png(t, IconeOrbalin.Dessiner(t))).ToArray();
File.WriteAllBytes(Path.Combine(dossier, "orbalin.png"), images[^1]);
File.WriteAllBytes(Path.Combine(dossier, "orbalin.ico"), Ico(tailles, images));
Console.WriteLine($"Icône écrite dans {Path.GetFullPath(dossier)}");

static string ScriptPath([System.Runtime.CompilerServices.CallerFilePath] string chemin = "") => chemin;

// A PNG of 8-bit RGBA rows, each unfiltered.
static byte[] Png(int taille, byte[] rgba)
{
    using var brut = new MemoryStream();
    using (var zlib = new ZLibStream(brut, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        for (int y = 0; y < taille; y++)
        {
            zlib.WriteByte(0);
            zlib.Write(rgba, y * taille * 4, taille * 4);
        }
    }
    var entete = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(entete, taille);
    BinaryPrimitives.WriteInt32BigEndian(entete.AsSpan(4), taille);
    entete[8] = 8;
    entete[9] = 6;
    using var png = new MemoryStream();
    png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    Morceau(png, "IHDR", entete);
    Morceau(png, "IDAT", brut.ToArray());
    Morceau(png, "IEND", []);
    return png.ToArray();
}

static void Morceau(Stream png, string type, byte[] donnees)
{
    var mot = new byte[4];
    BinaryPrimitives.WriteInt32BigEndian(mot, donnees.Length);
    png.Write(mot);
    var typeEtDonnees = System.Text.Encoding.ASCII.GetBytes(type).Concat(donnees).ToArray();
    png.Write(typeEtDonnees);
    BinaryPrimitives.WriteUInt32BigEndian(mot, Crc32.HashToUInt32(typeEtDonnees));
    png.Write(mot);
}

// An icon file whose images are PNGs, as Windows reads them since Vista.
static byte[] Ico(int[] tailles, byte[][] images)
{
    using var ico = new MemoryStream();
    using var ecrivain = new BinaryWriter(ico);
    ecrivain.Write((short)0);
    ecrivain.Write((short)1);
    ecrivain.Write((short)images.Length);
    int position = 6 + 16 * images.Length;
    for (int i = 0; i < images.Length; i++)
    {
        ecrivain.Write((byte)(tailles[i] % 256));
        ecrivain.Write((byte)(tailles[i] % 256));
        ecrivain.Write((short)0);
        ecrivain.Write((short)1);
        ecrivain.Write((short)32);
        ecrivain.Write(images[i].Length);
        ecrivain.Write(position);
        position += images[i].Length;
    }
    foreach (var image in images)
        ecrivain.Write(image);
    ecrivain.Flush();
    return ico.ToArray();
}
