namespace OrvynHot.Emoji;

/// <summary>The growable buffer of values in which wrapping assembles its output.</summary>
public sealed class UnicodeTextBuilder
{
    private readonly List<int> buffers = [];

    /// <summary>Setting it can only shorten the buffer.</summary>
    public int Length
    {
        get => buffers.Count;
        set
        {
            if (value < buffers.Count) buffers.RemoveRange(value, buffers.Count - value);
        }
    }

    public int this[int index]
    {
        get => buffers[index];
        set => buffers[index] = value;
    }

    /// <summary>Appends each UTF-16 unit as a value of its own.</summary>
    public void Append(string? str) => Insert(Length, str);

    public void Append(int utf32) => buffers.Add(utf32);

    public void Append(UnicodeText text)
    {
        if (text.codes != null) buffers.AddRange(text.codes);
        else Append(text.text);
    }

    public void Insert(int start, string? str)
    {
        foreach (var unit in str ?? "") buffers.Insert(start++, unit);
    }

    public UnicodeText ToUnicodeText(bool supportEmoji) => new(UnicodeText.ToText(buffers, supportEmoji), supportEmoji);

    public void Clear() => buffers.Clear();
}
