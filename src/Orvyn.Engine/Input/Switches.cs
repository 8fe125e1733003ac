/*
 * Keeps two bit sets, and a change is any bit in which they differ. With held 011 and before 110,
 * the lowest bit went down and the highest went up.
 */
namespace Orvyn.Engine.Device;

/// <summary>Up to 128 keys or buttons, now and as they were when the frame began.</summary>
internal sealed class Switches
{
    private UInt128 held, before;

    public bool AnyHeld => held != 0;

    public bool AnyDown => (held & ~before) != 0;

    public bool AnyChanged => held != before;

    public bool IsHeld(int index) => (held & Bit(index)) != 0;

    public bool WentDown(int index) => (held & ~before & Bit(index)) != 0;

    public bool WentUp(int index) => (~held & before & Bit(index)) != 0;

    public bool Changed(int index) => ((held ^ before) & Bit(index)) != 0;

    public void BeginFrame() => before = held;

    public void Set(int index, bool down) => held = down ? held | Bit(index) : held & ~Bit(index);

    public void ReleaseAll() => held = 0;

    /// <summary>
    /// An index out of range, negative ones included, gives an empty mask: it reads as not held and
    /// setting it does nothing. A bare shift would wrap 128 round to bit 0.
    /// </summary>
    private static UInt128 Bit(int index) => (uint)index < 128 ? UInt128.One << index : 0;
}
