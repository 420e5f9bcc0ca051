using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Tests.UI;

/// <summary>A slider of the game dragged as a player drags it: pressed on its handle, moved in a few frames, released.</summary>
internal static class GlissementSlider
{
    /// <summary>The slider in the subtree of the panel of that name on the canvas.</summary>
    public static Slider Slider(this JoueurMenus joueur, string canevas, string panel) =>
        joueur.Noeud(canevas, panel).GetComponentInChildren<Slider>() ?? throw new InvalidOperationException($"no slider under {panel}");

    /// <summary>Drags the handle to where the track shows the value; the slider takes it within a pixel's worth.</summary>
    public static void GlisserVers(this JoueurMenus joueur, Slider slider, float valeur)
    {
        var piste = slider.Node.GetRequiredComponent<RectTransform>();
        var poignee = slider.Node.FindChild(Engine.UI.Slider.HandleName)!.GetRequiredComponent<RectTransform>();
        var rect = piste.CanvasRect;
        float fraction = (valeur - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        var depart = poignee.ScreenCenter ?? throw new InvalidOperationException("the slider's handle is not on the screen");
        var arrivee = piste.Canvas!.CanvasToScreen(new Vector2(rect.X + fraction * rect.Width, rect.Center.Y))!.Value;
        joueur.Hote.PointerMove(depart);
        joueur.Hote.Step();
        joueur.Hote.PointerDown();
        joueur.Hote.Step();
        for (int pas = 1; pas <= 4; pas++)
        {
            joueur.Hote.PointerMove(Vector2.Lerp(depart, arrivee, pas / 4f));
            joueur.Hote.Step();
        }
        joueur.Hote.PointerUp();
        joueur.Hote.Step();
    }
}
