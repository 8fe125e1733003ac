using System.Globalization;
using System.Text;

namespace Orvyn.Assets;

/// <summary>A texture as a full manifest describes it: name,width,height,flags,atlas</summary>
public sealed class TexInfo
{
    private const int FieldCount = 5;

    public string resName = "";
    public int width, height;
    public bool isTransparent;

    /// <summary>The texture is a built-in resource, not an asset of a bundle.</summary>
    public bool isResInside;

    /// <summary>The template of the same base name holds sprites of this texture.</summary>
    public bool isAtlas;

    public TexInfo(string resName, int width, int height, bool isTransparent) =>
        (this.resName, this.width, this.height, this.isTransparent) = (resName, width, height, isTransparent);

    /// <summary>Reads up to and including the "|" or line feed that ends the record.</summary>
    public TexInfo(TextReader reader, StringBuilder buffer)
    {
        var index = 0;
        Utils.ParseFromReader(reader, buffer, c => c is ',' or '|' or '\n', end =>
        {
            Parse(index++, buffer.ToString());
            buffer.Clear();
            return end != ',';
        });
    }

    public TexInfo(string text)
    {
        var fields = text.Split(',');
        if (fields.Length < FieldCount) throw new FormatException($"\"{text}\" is not a whole texture record.");
        for (var i = 0; i < FieldCount; i++) Parse(i, fields[i]);
    }

    /// <summary>Reads records up to the end of the input.</summary>
    public static List<TexInfo> Parse2(TextReader reader, StringBuilder buffer)
    {
        var infos = new List<TexInfo>();
        while (reader.Peek() >= 0) infos.Add(new(reader, buffer));
        return infos;
    }

    public static List<TexInfo> Parse(string text) => [.. text.Split('|').Select(record => new TexInfo(record))];

    public static string ToString(List<TexInfo> list) => string.Join('|', list);

    /// <summary>The sign bit never counts as set.</summary>
    public static bool HasBit(int number, int position) => (number & (1 << position)) > 0;

    public void Parse(int index, string text)
    {
        switch (index)
        {
            case 0: resName = text; break;
            case 1: width = Number(); break;
            case 2: height = Number(); break;
            case 3: (isTransparent, isResInside) = (HasBit(Number(), 0), HasBit(Number(), 1)); break;
            case 4: isAtlas = HasBit(Number(), 0); break;
        }

        int Number() =>
            int.TryParse(text, CultureInfo.InvariantCulture, out var number)
                ? number
                : throw new FormatException($"\"{text}\" is no number.");
    }

    public int GetNum1() => (isTransparent ? 1 : 0) + (isResInside ? 2 : 0);

    public int GetNum2() => isAtlas ? 1 : 0;

    public void WriteTo(TextWriter writer) => writer.Write(ToString());

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{resName},{width},{height},{GetNum1()},{GetNum2()}");
}
