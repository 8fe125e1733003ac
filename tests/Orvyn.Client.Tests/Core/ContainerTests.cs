/*
 * Pins down three helpers that other code leans on: CompactArray, the ClassObjPool of pooled
 * objects, and JsonHelper's reading of nested arrays. The array tests follow holes from the moment
 * they are made until they close, and the pool test follows two objects through use, release and
 * disposal. The private Pooled class records its own callbacks so that their order can be compared
 * as one text.
 */
using Orvyn.Core;
using OrvynHot;

namespace Orvyn.Tests.Core;

public sealed class ContainerTests : TestRuntime
{
    [Fact]
    public void Holes_made_during_a_walk_close_in_order()
    {
        var array = new CompactArray<string>(0);
        array.AddRange(["b", "c", "d", "b"]);
        array.AddFirst("a");
        Assert.Equal(8, array.Capacity);

        // Indexes must not shift during the walk: clearing "c" leaves a hole at 2, and "e" goes to
        // the end instead of filling it.
        array.Foreach((item, index) =>
        {
            if (item == "c") array.SetNull(index);
            if (item == "d") array.Add("e");
        });
        Assert.Equal<string?>(["a", "b", null, "d", "b", "e"], array.ToArray().AsEnumerable());
        Assert.Equal((1, 4, -1), (array.IndexOf("b"), array.LastIndexOf("b"), array.IndexOf(null!)));

        // Removes the first "b" alone and closes the older hole too, so nothing is left for
        // Compact to do.
        Assert.True(array.Remove("b"));
        Assert.Equal("adbe", string.Concat(array.ToArray()));
        Assert.Equal(4, array.Count);
        Assert.Null(array[4]);
        Assert.False(array.Compact());
    }

    [Fact]
    public void Setting_past_the_end_leaves_holes_but_never_grows()
    {
        var array = new CompactArray<string>(8) { [7] = "z" };
        // Compact finds nothing to do here, and the count stays 8 although seven places are empty.
        Assert.False(array.Compact());
        Assert.Equal(8, array.Count);
        Assert.Throws<IndexOutOfRangeException>(() => array[8] = "y");
        array.Resize(2);
        Assert.Equal(2, array.Count);
    }

    [Fact]
    public void A_pool_hands_out_its_oldest_object_under_a_new_number()
    {
        var (first, second) = (ClassObjPool<Pooled>.Get(), ClassObjPool<Pooled>.Get());
        first.Release();
        second.Release();
        Assert.Equal(0u, first.usingSeq);

        Assert.Same(first, ClassObjPool<Pooled>.Get());
        // The first two Gets used up the lower numbers. A released object reads 0 until it is
        // handed out again.
        Assert.Equal(3u, first.usingSeq);
        ClassObjPoolBase.Dispose();
        // Disposal reaches the object waiting in the pool; the one in use gets no call.
        Assert.Equal(("init release init ", "init release dispose"), (first.History, second.History));
    }

    /// <summary>
    /// Brackets inside a text must not split a row, and cut-off or non-array input gives no rows
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""[["a","b"],["c","d"]]""", "a,b|c,d")]
    [InlineData("""[["a]","[b]"]]""", "a],[b]")]
    [InlineData("[]", "")]
    [InlineData("""[["a","b"],["c" """, "")]
    [InlineData("""{"a":1}""", "")]
    public void Arrays_of_arrays_are_real_json(string json, string expected) =>
        Assert.Equal(expected, string.Join('|', JsonHelper.GetJsonArrays<string>(json).Select(row => string.Join(',', row))));

    private sealed class Pooled : PooledClassObject
    {
        public string History = "";

        public override void OnInit() => History += "init ";

        public override void OnRelease() => History += "release ";

        public override void Dispose() => History += "dispose";
    }
}
