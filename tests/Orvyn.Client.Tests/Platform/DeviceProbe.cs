/*
 * Lets a script play the device's side of the bridge. SpyOn registers a DeviceSpy under a class
 * name and returns the spy's own list, so calls made later show up in the list that the script
 * already holds. Answer goes the other way and sends a reply to a named object.
 */
using System.Text;

namespace Orvyn.Tests;

public sealed partial class TestServices
{
    /// <summary>Sends a message to a named object, as the device's side does.</summary>
    [Script] public void Answer(string objectName, string method, string text) => DeviceBridge.Answer(objectName, method, text);

    /// <summary>Puts a spy in the place of a device-side class. The list gains a line for each call.</summary>
    [Script]
    public List<string> SpyOn(string className)
    {
        var spy = new DeviceSpy();
        DeviceBridge.Register(className, spy);
        return spy.Calls;
    }

    private sealed class DeviceSpy
    {
        public List<string> Calls { get; } = [];

        public void initSDK(string target, string method) => Note(nameof(initSDK), target, method);

        public void initProductList(string ids) => Note(nameof(initProductList), ids);

        public void pay(string order, string product) => Note(nameof(pay), order, product);

        public void consumeProduct(string product) => Note(nameof(consumeProduct), product);

        public void Pay(int cents, int mojo, string order, string name, string desc, string ext, string empty, string sign) =>
            Note(nameof(Pay), cents, mojo, order, name, desc, ext, empty, sign);

        /// <summary>
        /// The bytes are noted as hex, so AB 01 gives "setClipboardContent(AB01)" and a test can
        /// check the encoding itself.
        /// </summary>
        public void setClipboardContent(byte[] text) => Note(nameof(setClipboardContent), Convert.ToHexString(text));

        /// <summary>
        /// A null title leaves its place empty, as in "shareContent(,hi)"; otherwise its length in
        /// bytes stands there.
        /// </summary>
        public void shareContent(byte[]? title, byte[] content) =>
            Note(nameof(shareContent), title?.Length, Encoding.BigEndianUnicode.GetString(content));

        private void Note(string method, params object?[] arguments) => Calls.Add($"{method}({string.Join(",", arguments)})");
    }
}
