using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Game.UserData;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The sound switch and the volume slider rows that the settings and pause windows place.</summary>
public static class SoundControlsLayout
{
    /// <summary>Height of a switch row, in reference pixels.</summary>
    public const float SwitchHeight = 120f;

    /// <summary>Height of a slider row, in reference pixels.</summary>
    public const float SliderHeight = 96f;

    /// <summary>A wide two-state button that switches <paramref name="type"/> on and off; its caption says which it is.</summary>
    public static SoundActivateBehaviour Switch(Node parent, string name, SoundType type, Sprite icon, float width = 720f)
    {
        var size = new Vector2(width, SwitchHeight);
        var rt = LookBuilder.Rect(parent, name, size);
        var shade = LookBuilder.Panel(rt.Node, "Shade", size, LookColors.ButtonShade, LookBuilder.ButtonRadius, new Vector2(0f, -9f));
        shade.RaycastTarget = false;
        var on = LookBuilder.Panel(rt.Node, "On", size, LookColors.ButtonPrimary, LookBuilder.ButtonRadius);
        var off = LookBuilder.Panel(rt.Node, "Off", size, LookColors.ButtonDisabled, LookBuilder.ButtonRadius);
        var glyph = LookBuilder.Icon(rt.Node, "Icon", icon, 76f, new Vector2(-width / 2f + 74f, 0f));
        glyph.Color = LookColors.TextLight;
        var caption = LookBuilder.Label(rt.Node, "Caption", "", LookFonts.Button, LookColors.TextLight, new Vector2(width - 180f, SwitchHeight - 10f),
            new Vector2(40f, 0f), bold: true, outline: true);

        rt.Node.AddComponent<Engine.UI.Controls.Button>();
        var state = rt.Node.AddComponent<DoubleStateButton>();
        state.ActiveVisual = on;
        state.DisabledVisual = off;
        state.DescriptionText = caption;
        state.Active = true;
        var control = rt.Node.AddComponent<SoundActivateBehaviour>();
        control.SoundType = type;
        control.SoundActivateButton = state;
        return control;
    }

    /// <summary>A volume slider for <paramref name="type"/> with an icon that shows whether the channel is heard.</summary>
    public static SoundChangeBehaviour Slider(Node parent, string name, SoundType type, Sprite onIcon, Sprite offIcon, float width = 720f)
    {
        var rt = LookBuilder.Rect(parent, name, new Vector2(width, SliderHeight));
        var active = LookBuilder.Icon(rt.Node, "On", onIcon, 80f, new Vector2(-width / 2f + 50f, 0f));
        active.Color = LookColors.PanelRim;
        var disabled = LookBuilder.Icon(rt.Node, "Off", offIcon, 80f, new Vector2(-width / 2f + 50f, 0f));
        disabled.Color = LookColors.ButtonDisabled;
        var visual = rt.Node.AddComponent<DoubleStateBehaviour>();
        visual.ActiveVisual = active;
        visual.DisabledVisual = disabled;
        visual.Active = true;
        var slider = LookControls.Slider(rt.Node, "Slider", width - 130f, LookColors.ButtonSecondary, new Vector2(60f, 0f));
        var control = rt.Node.AddComponent<SoundChangeBehaviour>();
        control.SoundType = type;
        control.SoundVisual = visual;
        control.VolumeSlider = slider;
        return control;
    }
}
