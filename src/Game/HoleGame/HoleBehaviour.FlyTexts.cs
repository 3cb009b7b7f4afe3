using System.Globalization;
using Engine.Assets;
using Engine.Scenes;

namespace Game.HoleGame;

public sealed partial class HoleBehaviour
{
    private const int FlyTextPoolCapacity = 50;

    // about as many as show at once while objects pour in, so play seldom has to make one
    private const int FlyTextsMadeAhead = 8;
    private const int FlyTextPoolMax = 10000;

    private Node? _flyTextParent;
    private Template? _flyTextTemplate;
    private ComponentPool<ConsumeFlyText>? _consumeFlyTextPool;
    private float _consumeFlyTextPoints;

    /// <summary>The floating texts made so far and those waiting for reuse.</summary>
    public ComponentPool<ConsumeFlyText>? FlyTextPool => _consumeFlyTextPool;

    /// <summary>The parent of the floating texts.</summary>
    public Node? FlyTextParent => _flyTextParent;

    /// <summary>Sets where floating texts come from; done before the hole wakes, as the template builds it.</summary>
    public void SetFlyTexts(Node parent, Template template)
    {
        _flyTextParent = parent;
        _flyTextTemplate = template;
    }

    /// <inheritdoc />
    public void ShowConsumeFlyText(float points) => _consumeFlyTextPoints += points;

    /// <inheritdoc />
    public void ShowTimerUpFlyText(string text) =>
        ShowFlyText(FieldTexts.Localize(TimerUpKey).Replace("%value%", text, StringComparison.Ordinal), ConsumeFlyText.FlyTextType.TimerUp);

    private const int PointTextsMax = 4096;

    // the texts already made, looked up by their characters so a repeated gain builds no string
    private readonly Dictionary<string, string> _pointTexts = new(StringComparer.Ordinal);

    // "+{0:0.#}": at most one decimal, none when it is zero
    private string FormatPoints(float points)
    {
        Span<char> buffer = stackalloc char[48];
        buffer[0] = '+';
        if (!points.TryFormat(buffer[1..], out var written, "0.#", CultureInfo.InvariantCulture))
        {
            return "+" + points.ToString("0.#", CultureInfo.InvariantCulture);
        }
        var chars = buffer[..(written + 1)];
        var lookup = _pointTexts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(chars, out var known)) return known;
        var text = new string(chars);
        if (_pointTexts.Count < PointTextsMax) _pointTexts[text] = text;
        return text;
    }

    private void CreateFlyTextPool()
    {
        _consumeFlyTextPoints = 0f;
        _shouldShowLevelupFlyText = false;
        if (_flyTextTemplate is null || _flyTextParent is null) return;
        _consumeFlyTextPool = new ComponentPool<ConsumeFlyText>(CreateFlyText, ReturnFlyText, DropFlyText, FlyTextPoolCapacity, FlyTextPoolMax);
        // the texts are made with the level rather than with the first objects swallowed, which already
        // have their sounds, counters and weapon list to start
        var made = new ConsumeFlyText[FlyTextsMadeAhead];
        for (var i = 0; i < made.Length; i++) made[i] = _consumeFlyTextPool.Get();
        foreach (var text in made) _consumeFlyTextPool.Release(text);
    }

    private ConsumeFlyText CreateFlyText()
    {
        var text = _flyTextTemplate!.Instantiate<ConsumeFlyText>(_flyTextParent);
        text.Prepare();
        text.Node.SetActive(false);
        // a text that switches itself off goes back to the pool
        text.OnDisableAction += () => _consumeFlyTextPool?.Release(text);
        return text;
    }

    // a text cut off by its parent going off is switched off too, or it would come back frozen with it
    private static void ReturnFlyText(ConsumeFlyText text) => text.Stop();

    private static void DropFlyText(ConsumeFlyText text)
    {
        text.Stop();
        text.Node.Destroy();
    }

    private void ShowFlyText(string text, ConsumeFlyText.FlyTextType type) => _consumeFlyTextPool?.Get().Show(text, type);
}
