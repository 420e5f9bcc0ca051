using Orbalin.Model;

namespace Orbalin.Reglages;

/// <summary>What each action of the keyboard is called: its name in the settings file and its text for the player.</summary>
public static class DescriptionAction
{
    private static readonly string[] nomsFaces = ["du haut", "de gauche", "de devant", "de droite", "de derrière", "du bas"];

    /// <summary>The turn a face action makes, or null for the other actions.</summary>
    public static (FaceCube Face, bool Inverse, bool Large)? Tour(ActionClavier action)
    {
        int i = (int)action;
        if (i > (int)ActionClavier.DLargeInverse)
            return null;
        return ((FaceCube)(i % 12 / 2), i % 2 == 1, i >= 12);
    }

    /// <summary>The whole-cube turn an action makes, as the cubers name its axis (x, y, z), or null.</summary>
    public static (char Axe, bool Inverse)? TourCube(ActionClavier action) =>
        action is >= ActionClavier.X and <= ActionClavier.ZInverse
            ? ("xyz"[(action - ActionClavier.X) / 2], (action - ActionClavier.X) % 2 == 1)
            : null;

    /// <summary>The cubers' notation of the move ("R", "r'", "y"), or a plain word; it names the action in the file.</summary>
    public static string Nom(ActionClavier action)
    {
        if (Tour(action) is { } tour)
        {
            var lettre = NotationMouvement.Lettre(tour.Face);
            return (tour.Large ? char.ToLowerInvariant(lettre) : lettre) + (tour.Inverse ? "'" : "");
        }
        if (TourCube(action) is { } cube)
            return cube.Axe + (cube.Inverse ? "'" : "");
        return action switch
        {
            ActionClavier.Defaire => "defaire",
            ActionClavier.Refaire => "refaire",
            ActionClavier.Melanger => "melanger",
            ActionClavier.CameraGauche => "vue-gauche",
            ActionClavier.CameraDroite => "vue-droite",
            ActionClavier.CameraHaut => "vue-haut",
            _ => "vue-bas",
        };
    }

    public static ActionClavier? DepuisNom(string nom)
    {
        foreach (var action in Enum.GetValues<ActionClavier>())
        {
            if (Nom(action) == nom)
                return action;
        }
        return null;
    }

    /// <summary>The row's text on the keys' page, under its column's title ("Faces", "Deux couches", "Cube et vue"): "R' : droite, inverse".</summary>
    public static string LibelleCourt(ActionClavier action)
    {
        var inverse = Tour(action)?.Inverse ?? TourCube(action)?.Inverse ?? false;
        if (Tour(action) is { } tour)
            return Nom(action) + " : " + nomsFaces[(int)tour.Face][3..] + (inverse ? ", inverse" : "");
        if (TourCube(action) is { } cube)
            return Nom(action) + " : comme " + (cube.Axe switch { 'x' => "R", 'y' => "U", _ => "F" }) + (inverse ? ", inverse" : "");
        return Libelle(action);
    }

    /// <summary>What the player reads beside the key: "R : face de droite", "r' : deux couches de droite, à l'envers".</summary>
    public static string Libelle(ActionClavier action)
    {
        if (Tour(action) is { } tour)
        {
            var quoi = tour.Large ? "deux couches " : "face ";
            return Nom(action) + " : " + quoi + nomsFaces[(int)tour.Face] + (tour.Inverse ? ", à l'envers" : "");
        }
        if (TourCube(action) is { } cube)
            return Nom(action) + " : tout le cube" + (cube.Axe switch { 'x' => " comme R", 'y' => " comme U", _ => " comme F" }) + (cube.Inverse ? ", à l'envers" : "");
        return action switch
        {
            ActionClavier.Defaire => "Défaire",
            ActionClavier.Refaire => "Refaire",
            ActionClavier.Melanger => "Mélanger",
            ActionClavier.CameraGauche => "Vue : vers la gauche",
            ActionClavier.CameraDroite => "Vue : vers la droite",
            ActionClavier.CameraHaut => "Vue : vers le haut",
            _ => "Vue : vers le bas",
        };
    }
}
