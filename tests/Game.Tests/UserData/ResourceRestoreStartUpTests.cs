/*
 * Starts the game through the inherited Launch and checks, on the services found in Locator, that
 * a first start saves full hearts and 2000 gold and that saving one heart fewer puts hearts on the
 * restore list.
 */
using Game.Core;
using Game.Tests.Entry;
using Game.UserData;

namespace Game.Tests.UserData;

public sealed class ResourceRestoreStartUpTests : StartUpFixture
{
    [Fact]
    public void A_launch_builds_the_restore_writes_the_defaults_and_starts_the_countdown_of_missing_hearts()
    {
        Launch();
        var module = Locator.GetService<ResourceRestoreModule>();
        var storage = Locator.GetService<IStorage>();
        var resources = storage.Load<UserResources>();
        var hearts = Locator.GetService<Game.Configs.ConfigsProvider>().Get<Game.Configs.IConstantsDataProvider>().HeartsMax;
        Assert.Equal((hearts, hearts), (resources.Resources[ResourceType.Heart].Count, resources.Resources[ResourceType.Heart].CountMax));
        Assert.Equal(2000, resources.Resources[ResourceType.Gold].Count);
        Assert.Empty(module.ResourcesInRestore);

        // One below the maximum is the smallest shortage there is. No frame runs between the save
        // and the check, so the list has to follow the saved count at once.
        resources.Resources[ResourceType.Heart].Count = hearts - 1;
        storage.Save(resources);

        Assert.Equal(new[] { ResourceType.Heart }, module.ResourcesInRestore);
    }
}
