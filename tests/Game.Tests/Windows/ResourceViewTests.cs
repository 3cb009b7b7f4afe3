/*
 * Checks the resource counter against saved resources, with time driven by the host of
 * WidgetFixture. The constructor prepares an inactive node with a count text and a restore text.
 * Each test saves its resources first and then calls Build, which adds the view, fills in its
 * fields and switches the node on. Later changes reach the view through further saves, simulated
 * time and switching the node off and on.
 */
using Engine.Scenes;
using Engine.UI;
using Game.UserData;
using Game.Windows.Core.Widgets;

namespace Game.Tests.Windows;

public sealed class ResourceViewTests : WidgetFixture
{
    private readonly Text _count;
    private readonly Text _restore;
    private readonly Node _viewNode;

    public ResourceViewTests()
    {
        _viewNode = new Node("Counter", Canvas);
        _viewNode.SetActive(false);
        _count = new Node("Count", _viewNode).AddComponent<Text>();
        _restore = new Node("RestoreIn", _viewNode).AddComponent<Text>();
    }

    private ResourceView Build(ResourceType type, bool showMaxText = false)
    {
        var view = _viewNode.AddComponent<ResourceView>();
        view.ResourceType = type;
        view.ResourceText = _count;
        view.RestoreInText = _restore;
        view.ShowMaxText = showMaxText;
        // The node goes on last, because the view reads its type and texts when it is enabled;
        // switched on earlier, it would find them unset.
        _viewNode.SetActive(true);
        return view;
    }

    [Fact]
    public void Hearts_below_the_maximum_count_down_to_the_next_heart()
    {
        SaveResources(3, Ten.AddMinutes(-10));
        Build(ResourceType.Heart);

        Assert.Equal("3", _count.Content);
        // With the saved time moved ten minutes back, twenty minutes remain, which fits thirty
        // minutes for one heart.
        Assert.Equal("in 20:00", _restore.Content);
        Assert.True(_restore.Node.ActiveSelf);
        // a tick shows the time left when its frame began, less the interval
        Host.Advance(1.05);
        // About 19:59 was left when the tick's frame began, and taking off one more second gives
        // 19:58.
        Assert.Equal("in 19:58", _restore.Content);
    }

    [Theory]
    [InlineData(true, true, "#game_interface_resource_max")]
    [InlineData(false, false, "")]
    public void A_full_stock_shows_the_max_text_only_when_asked(bool showMaxText, bool shown, string text)
    {
        SaveResources(5, Ten.AddMinutes(-10));
        Build(ResourceType.Heart, showMaxText);

        Assert.Equal(shown, _restore.Node.ActiveSelf);
        Assert.Equal(text, _restore.Content);
    }

    [Fact]
    public void A_vip_user_sees_infinity_on_hearts_and_the_gold_counter_is_unaffected()
    {
        SaveResources(2, Ten);
        SetVip(true);
        Build(ResourceType.Heart);
        Assert.Equal(("", "∞"), (_count.Content, _restore.Content));
        Assert.True(_restore.Node.ActiveSelf);
        Host.Advance(2);
        Assert.Equal("∞", _restore.Content);

        var goldNode = new Node("Gold", Canvas);
        var goldText = new Node("Count", goldNode).AddComponent<Text>();
        var gold = goldNode.AddComponent<ResourceView>();
        gold.ResourceType = ResourceType.Gold;
        gold.ResourceText = goldText;
        // This node is already active when the view is added, before type and text are set, so the
        // refresh is asked for by hand.
        gold.UpdateResource(false);
        Assert.Equal("2000", goldText.Content);
    }

    [Fact]
    public void A_saved_change_counts_from_the_shown_number_over_a_second_and_only_while_enabled()
    {
        SaveResources(3, Ten, gold: 100);
        var view = Build(ResourceType.Gold);
        Assert.Equal("100", _count.Content);

        SaveResources(3, Ten, gold: 200);
        Host.Advance(0.5);
        // The ends are left out of the range: half a second in, the number must have left 100 and
        // not yet reached 200.
        Assert.InRange(int.Parse(_count.Content), 101, 199);
        Host.Advance(0.6);
        Assert.Equal("200", _count.Content);
        Assert.Equal(200, view.CurrentCount);

        _viewNode.SetActive(false);
        SaveResources(3, Ten, gold: 300);
        // The switched-off view ignores the save and keeps 200. Once enabled it shows 300 straight
        // away, with no time passing for a count-up.
        Assert.Equal(200, view.CurrentCount);
        _viewNode.SetActive(true);
        Assert.Equal("300", _count.Content);
    }
}
