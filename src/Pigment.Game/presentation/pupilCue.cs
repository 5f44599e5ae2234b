using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>
/// The colour cue of the eye: while the option is on, the pupil shows the shape of the colour it
/// is heading for (the one the eye carries now) as its centre; with no colour, or with the option
/// off, it keeps its own picture. The tint still fades as before, only the picture changes.
/// </summary>
public class pupilCue : Component
{
    internal pupil eye;
    /// <summary>The eye's pupil colours: entry 0 none, 1 to 6 blue … yellow (the cue sheet's order).</summary>
    internal Vector4[] colours = Array.Empty<Vector4>();
    internal Sprite plain;
    internal Sprite[] cued = new Sprite[6];
    /// <summary>Colour index of the shape shown, -1 while the pupil shows its own picture.</summary>
    internal int shownIndex = -1;

    public static pupilCue On(pupil eye, Vector4[] colours)
    {
        if (eye?.spr == null || colours == null || colours.Length < 7 || !colourCue.Available(eye.Runtime)) return null;
        var sheet = eye.Runtime.Content.GetSheet(colourCue.Sheet);
        var cue = eye.Object.AddComponent<pupilCue>();
        cue.eye = eye;
        cue.colours = colours;
        cue.plain = eye.spr.sprite;
        for (int i = 0; i < cue.cued.Length; i++) cue.cued[i] = sheet.Find("pupil_" + colourCue.ColourNames[i]);
        cue.Refresh();
        return cue;
    }

    /// <summary>Colour index (blue 0 … yellow 5) of the colour the pupil is heading for, or -1 for none.</summary>
    public int carried
    {
        get
        {
            // Entry 0 first: a pupil colour shared with the no-colour one reads as none.
            for (int k = 0; k < colours.Length && k < 7; k++)
                if (ColourTable.Same(eye.targetColor, colours[k])) return k - 1;
            return -1;
        }
    }

    public override void Update() => Refresh();

    void Refresh()
    {
        if (eye?.spr == null) return;
        int want = SavedProgress.ColourCues(Runtime.Prefs) ? carried : -1;
        if (want >= 0 && cued[want] == null) want = -1;
        if (want == shownIndex) return;
        shownIndex = want;
        eye.spr.sprite = want >= 0 ? cued[want] : plain;
    }
}
