/*
 * Resolves a value to an engine object: "." and "#name" within the tree being read, other text
 * through the value's file. An inline object is read as a new asset instead.
 */
using System.Text.Json;

namespace Orvyn.Engine.Resources;

internal sealed partial class ValueReader
{
    private object ReadReference(ContentValue value, Type type)
    {
        if (value.Kind == JsonValueKind.Object && typeof(Asset).IsAssignableTo(type)) return ReadRecord(value, typeof(Asset));
        if (value.Kind == JsonValueKind.Object && type.IsSubclassOf(typeof(Asset))) return ReadRecord(value, type);

        var reference = value.Text;
        // "#Door:Light" narrows the type to Light and leaves "#Door" to look up.
        if (reference.Split(':') is [var target, var typeName])
        {
            type = ContentTypes.Find(typeName, type) ?? throw value.Error($"\"{typeName}\" is no known {type.Name}.");
            reference = target;
        }

        return (reference is "." or ['#', ..] ? InTree(reference, type) : InAssets(value, reference, type))
            ?? throw value.Error($"\"{reference}\" leads to no {type.Name}.");
    }

    private static EngineObject? InAssets(ContentValue value, string reference, Type type)
    {
        try
        {
            return value.File.Resolve(reference, type);
        }
        catch (ContentException exception)
        {
            // Thrown again so that the error carries the place of the reference.
            throw value.Error(exception.Message, exception);
        }
    }

    private EngineObject? InTree(string reference, Type type)
    {
        // Without a tree the result is null, which ReadReference turns into its error.
        if (Tree is not var (owner, names)) return null;
        var target = reference == "." ? owner : names.Nearest(owner, reference[1..]);
        return type.IsInstanceOfType(target) ? target : target?.GetComponent(type);
    }
}
