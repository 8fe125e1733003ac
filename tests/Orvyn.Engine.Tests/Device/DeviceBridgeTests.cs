/*
 * Checks the calls that scripts make to the device: a registered object is called by name, with
 * the overload picked by the argument's type, and answers come back later to a named scene object.
 * The last test checks which addresses are handed on to be opened.
 */
namespace Orvyn.Engine.Tests.Device;

public sealed class DeviceBridgeTests : TestRuntime
{
    [Fact]
    public void A_call_finds_its_overload_and_its_answer_reaches_the_named_object_later()
    {
        DeviceBridge.Register("test.Shop", new Shop());
        var receiver = new SceneObject("Till").AddComponent<Receiver>();

        Assert.Equal(6, DeviceBridge.Call<int>("test.Shop", "Buy", 3));
        DeviceBridge.Call("test.Shop", "Buy", "Till");
        // The answer is held until the next frame, so nothing is heard before Step.
        Assert.Null(receiver.Heard);
        Step();
        Assert.Equal("paid", receiver.Heard);

        // Three ways to fail: no object of that name, no overload for a double, and an error
        // inside the method itself, which reaches the caller as its own type and not wrapped.
        Assert.Throws<MissingMemberException>(() => DeviceBridge.Call("test.Bank", "Buy", 3));
        Assert.Throws<MissingMethodException>(() => DeviceBridge.Call("test.Shop", "Buy", 1.5));
        Assert.Throws<OverflowException>(() => DeviceBridge.Call("test.Shop", "Buy", int.MaxValue));
    }

    [Fact]
    public void Only_web_pages_are_opened()
    {
        string?[] urls = ["file:///etc/passwd", "/bin/sh", "--help", "ssh://host", "", null, "https://a.example/b?c=d%20e"];
        foreach (var url in urls) Application.OpenURL(url);
        // The https address arrives unchanged, its %20 still escaped. The others, null among them,
        // are passed over without an exception.
        Assert.Equal(["https://a.example/b?c=d%20e"], Runtime.Service<HostDevice>().OpenedPages);
    }

    private sealed class Shop
    {
        public int Buy(int count) => checked(count * 2);

        public void Buy(string objectName) => DeviceBridge.Answer(objectName, nameof(Receiver.OnPaid), "paid");
    }

    private sealed class Receiver : Component
    {
        public string? Heard;

        public void OnPaid(string text) => Heard = text;
    }
}
