namespace Orbalin.Model;

public static class Utilites
{
    public static bool EstEntreInclusif(int val, int min, int max) => min <= val && val <= max;

    public static bool EstEntreInclusif(float val, float min, float max) => min <= val && val <= max;

    /// <summary>True when a grid coordinate lies on the surface along its axis.</summary>
    public static bool EstUnExtreme(int index, int longueurTableau) => index == 0 || index == longueurTableau - 1;
}
