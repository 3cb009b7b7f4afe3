/*
 * Checks that Container stores a service under the exact type argument given to Register, and that
 * Locator passes lookups to the container published through RegisterContainer. A class and its
 * interface are separate keys, so a service must be requested by the type used to register it.
 */
using Game.Core;

namespace Game.Tests.Core;

public sealed class ContainerTests
{
    private interface IService
    {
    }

    private sealed class Service : IService
    {
    }

    [Fact]
    public void A_service_is_found_only_under_the_type_it_was_registered_with()
    {
        var asInterface = new Container();
        asInterface.Register<IService>(new Service());
        var asClass = new Container();
        asClass.Register(new Service());

        Assert.NotNull(asInterface.Get<IService>());
        Assert.NotNull(asClass.Get<Service>());
        // The message names the requested type, not the one that is registered.
        Assert.Equal("[Container] First register Service", Assert.Throws<InvalidOperationException>(() => asInterface.Get<Service>()).Message);
        Assert.Equal("[Container] First register IService", Assert.Throws<InvalidOperationException>(() => asClass.Get<IService>()).Message);
    }

    [Fact]
    public void A_second_registration_fails_and_the_first_stays()
    {
        var container = new Container();
        var first = new Service();
        container.Register<IService>(first);

        // The failed call must not overwrite the entry, which the identity check below confirms.
        Assert.Throws<InvalidOperationException>(() => container.Register<IService>(new Service()));
        Assert.Same(first, container.Get<IService>());
    }

    [Fact]
    public void A_registered_null_is_returned_as_null()
    {
        var container = new Container();
        // A null entry still counts as registered, so Get returns it and does not throw as it
        // would for an unknown type.
        container.Register<IService?>(null);

        Assert.Null(container.Get<IService?>());
    }

    [Fact]
    public void The_locator_reads_the_published_container()
    {
        var container = new Container();
        var service = new Service();
        container.Register<IService>(service);
        Locator.RegisterContainer(container);

        Assert.Same(service, Locator.GetService<IService>());
        Assert.Throws<InvalidOperationException>(() => Locator.GetService<Service>());
    }
}
