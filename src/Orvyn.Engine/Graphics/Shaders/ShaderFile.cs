using System.Globalization;

namespace Orvyn.Engine.Graphics;

/// <summary>Sorts the lines of a ".shader" file into its passes. docs/rendering.md describes the format.</summary>
internal sealed class ShaderFile
{
    private static readonly List<SourceLine> prelude = SourceText.Builtin("engine.glsl");
    private static readonly List<SourceLine> screenVertex = SourceText.Builtin("screen-vertex.glsl");

    private readonly List<SourceLine> uniforms = [];
    private readonly List<string> keywords = [];
    private readonly List<Section> sections;
    /// <summary>
    /// The list that takes the next plain line: always one owned by a section, so adding here fills
    /// that section.
    /// </summary>
    private List<SourceLine> code;

    public ShaderFile(List<SourceLine> lines, string path)
    {
        sections = [new(ShaderPass.Forward, new("", path, 1))];
        code = Head.Shared;
        foreach (var line in lines)
        {
            if (line.IsDirective) Apply(new(line));
            else code.Add(line);
        }

        if (Name == "") throw Head.Start.Fault("the file has no @shader line with a name.");
        Passes = [.. (sections.Count == 1 ? [new(ShaderPass.Forward, Head.Start)] : sections[1..]).Select(BuildPass)];
    }

    public string Name { get; private set; } = "";

    public int Queue { get; private set; } = RenderQueue.Geometry;

    public Dictionary<string, string> Tags => Head.Tags;

    public PropertyBlock Defaults { get; } = new();

    public ShaderPass[] Passes { get; }

    /// <summary>What stands before the first pass, and so belongs to all of them.</summary>
    private Section Head => sections[0];

    private void Apply(Directive directive)
    {
        var section = sections[^1];
        switch (directive.Name)
        {
            case "@shader": Name = directive[0]; break;
            case "@queue": Queue = ParseQueue(directive); break;
            case "@tag": section.Tags[directive[0]] = directive[1]; break;
            case "@keywords": AddKeywords(directive); break;
            case "@property": AddProperty(directive); break;
            case "@vertex": code = section.Vertex = []; break;
            case "@fragment": code = section.Fragment = []; break;
            case "@pass": AddPass(directive); break;
            // Unknown directives land here too, and are refused when PassState applies them in
            // BuildPass.
            default: section.State.Add(directive); break;
        }
    }

    private void AddPass(Directive directive)
    {
        var pass = new Section(directive.Count > 0 ? directive[0] : ShaderPass.Forward, directive.Line);
        if (directive.Count > 1)
        {
            // The head is skipped because it is named Forward as well, and would be found in place
            // of a real pass of that name.
            var model = sections.Skip(1).FirstOrDefault(earlier => earlier.Name == directive[1])
                ?? throw directive.Line.Fault($"there is no earlier pass \"{directive[1]}\" to start from.");
            pass.Shared.AddRange(model.Shared);
            pass.State.AddRange(model.State);
            (pass.Vertex, pass.Fragment) = (model.Vertex, model.Fragment);
        }

        sections.Add(pass);
        code = pass.Shared;
    }

    private ShaderPass BuildPass(Section pass)
    {
        var fragment = pass.Fragment ?? Head.Fragment ?? throw pass.Start.Fault("the pass has no @fragment stage.");
        var vertex = pass.Vertex ?? Head.Vertex;
        // A pass without a vertex stage covers the screen, which also changes the default state.
        // The head's directives come first so that those of the pass win.
        var state = new PassState(fullScreen: vertex == null, [.. Head.State, .. pass.State]);
        // GLSL needs declarations before their use, hence the engine's text and the uniforms lead.
        List<SourceLine> shared = [.. prelude, .. uniforms, .. Head.Shared, .. pass.Shared];
        return new(pass.Name, pass.Tags, state, new(pass.Start, [.. keywords],
            (ShaderStage.Vertex, vertex == null ? [.. prelude, .. screenVertex] : [.. shared, .. vertex]),
            (ShaderStage.Fragment, [.. shared, .. fragment])));
    }

    private void AddKeywords(Directive directive)
    {
        // A keyword's place is its bit in the variant number, so each may be listed only once. "A
        // B" and then "B C" give A, B, C; with A and C enabled the number is 1 + 4 = 5.
        keywords.AddRange(directive.Arguments.Except(keywords).ToArray());
        if (keywords.Count > ProgramVariants.MaxKeywords) throw directive.Line.Fault("the shader has too many keywords.");
    }

    private void AddProperty(Directive directive)
    {
        var name = directive[0];
        if (Defaults.Has(name)) throw directive.Line.Fault($"{name} is declared twice.");
        // Keeping the directive's file and line lets compile errors in the uniform point to it. A
        // texture's three uniforms share one line for the same reason.
        uniforms.Add(directive.Line with
        {
            Text = directive[1] switch
            {
                "float" => $"uniform float {name};",
                "vector" or "color" => $"uniform vec4 {name};",
                "texture" => $"uniform sampler2D {name}; uniform vec4 {name}_ST, {name}_TexelSize;",
                var type => throw directive.Line.Fault($"\"{type}\" is not float, vector, color or texture."),
            },
        });

        // A texture's default is the colour of the plain texture that stands in for it.
        Defaults.SetVector(name, directive[1] == "texture" ? StandInColor(directive) : ParseVector(directive));
    }

    private static Vector4 ParseVector(Directive directive)
    {
        // Components left out keep these values: "color 1 0 0" gives (1, 0, 0, 1), while "vector
        // 1" gives (1, 0, 0, 0). Numbers after the fourth are ignored.
        var value = directive[1] == "color" ? Vector4.One : Vector4.Zero;
        for (var i = 0; i < Math.Min(directive.Count - 2, 4); i++) value[i] = directive.Number(i + 2);
        return value;
    }

    private static Color StandInColor(Directive directive) => (directive.Count > 2 ? directive[2] : "white") switch
    {
        "white" => Color.white,
        "black" => Color.clear,
        "gray" => Color.gray,
        "normal" => new(0.5f, 0.5f, 1),
        var other => throw directive.Line.Fault($"\"{other}\" is not white, black, gray or normal."),
    };

    private static int ParseQueue(Directive directive)
    {
        // Joining the words makes "Transparent + 1" the same as "Transparent+1". The leading
        // letters must match a RenderQueue constant, including case, and the rest is the offset;
        // "2500" has no name and counts from 0.
        var text = string.Concat(directive.Arguments);
        var name = string.Concat(text.TakeWhile(char.IsLetter));
        int? start = name == "" ? 0 : (int?)typeof(RenderQueue).GetField(name)?.GetRawConstantValue();
        var offset = 0;
        var invariant = CultureInfo.InvariantCulture;
        if (text == "" || start == null
            || (text != name && !int.TryParse(text[name.Length..], NumberStyles.Integer, invariant, out offset)))
            throw directive.Line.Fault($"\"{text}\" is not a queue, such as Geometry, Transparent+1 or 2500.");
        return start.Value + offset;
    }

    private sealed record Section(string Name, SourceLine Start)
    {
        public readonly List<SourceLine> Shared = [];
        public readonly List<Directive> State = [];
        public readonly Dictionary<string, string> Tags = [];
        public List<SourceLine>? Vertex, Fragment;
    }
}
