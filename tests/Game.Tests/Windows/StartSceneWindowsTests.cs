/*
 * Launches the whole game through StartUpFixture and checks what the start-up prepared for
 * windows: the view manager, the resource icons and the cover that FadeProvider uses, and also the
 * cover that comes with a canvas from CanvasView.Create.
 */
using Engine;
using Game.Core;
using Game.Effects;
using Game.Tests.Entry;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Tests.Windows;

public sealed class StartSceneWindowsTests : StartUpFixture
{
    [Fact]
    public void A_launch_gives_the_window_manager_the_fade_cover_of_the_start_scene_and_the_resource_icons()
    {
        Launch();

        Assert.IsType<ViewManager>(Locator.GetService<IViewManager>());
        Assert.Equal("Coin", SpriteModule.GetSmallResourceSpriteString(ResourceType.Gold));
        var fade = FadeProvider.FadeOut();
        // Looked up in the scene rather than taken from FadeProvider, so the checks prove that the
        // fade works on this very cover.
        var cover = Host.Runtime.Scenes.FindObjectOfType<FadeView>(includeInactive: true)!;
        Assert.True(cover.Node.ActiveSelf);
        Host.RunUntil(() => fade.IsCompleted, 3);
        Assert.True(fade.IsCompletedSuccessfully);
        Assert.False(cover.Node.ActiveSelf);
        Assert.Equal(Color.White with { A = 0f }, cover.FadeImage.Color);
    }

    [Fact]
    public void The_code_built_canvas_comes_with_its_own_inactive_fade_cover()
    {
        Launch();

        var canvas = CanvasView.Create()!;

        Assert.NotNull(canvas.FadeViewNode);
        Assert.False(canvas.FadeViewNode!.ActiveSelf);
        Assert.NotNull(canvas.FadeViewNode.GetComponent<FadeView>());
    }
}
