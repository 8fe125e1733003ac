using System.Collections;
using System.Globalization;

namespace Orvyn.Core;

public partial class LuaBehaviour
{
    /// <summary>One declared field.</summary>
    public sealed class FakeField(string name, Type type, Category category)
    {
        public string name { get; } = name;

        public Type type { get; } = type;

        public Category category { get; } = category;

        /// <summary>The component whose table a "LuaTable" field gave.</summary>
        public LuaBehaviour? Lua { get; private set; }

        /// <summary>
        /// What the script gets: null for a destroyed object, and for a "LuaTable" field the table of its object.
        /// </summary>
        public object? GetLuaValue()
        {
            var value = category.GetValue(name);
            if (value is EngineObject { IsDestroyed: true }) return null;
            if (type != typeof(ScriptTable)) return value;
            Lua = (value as SceneObject ?? (value as Component)?.sceneObject)?.GetComponent<LuaBehaviour>();
            return Lua?.TryGetLuaTable();
        }
    }

    /// <summary>The fields that share one of the owner's lists. A field's position here is its index there.</summary>
    public sealed class Category
    {
        private const int Objects = 0, Numbers = 1, Texts = 2;

        private readonly int index;

        private Category(IValueOwner owner, int index) => (this.owner, this.index) = (owner, index);

        public IValueOwner owner { get; }

        public List<string> names { get; private set; } = [];

        public List<Type> types { get; private set; } = [];

        public IList values => index switch { Objects => owner.items, Numbers => owner.ints, _ => owner.strings };

        public object? GetValue(string name)
        {
            var at = names.IndexOf(name);
            return at < 0 ? null : Type.GetTypeCode(types[at]) switch
            {
                TypeCode.Int32 => owner.GetInt(at),
                TypeCode.Single => owner.GetFloat(at),
                TypeCode.Boolean => owner.GetBool(at),
                TypeCode.String => owner.GetString(at),
                _ => owner.GetObject(at),
            };
        }

        /// <exception cref="ArgumentOutOfRangeException">There is no such field.</exception>
        public void SetValue(string name, object? value)
        {
            var at = names.IndexOf(name);
            switch (Type.GetTypeCode(types[at]))
            {
                case TypeCode.Int32: owner.SetInt(at, Convert.ToInt32(value, CultureInfo.InvariantCulture)); break;
                case TypeCode.Single: owner.SetFloat(at, Convert.ToSingle(value, CultureInfo.InvariantCulture)); break;
                case TypeCode.Boolean: owner.SetBool(at, Convert.ToBoolean(value, CultureInfo.InvariantCulture)); break;
                case TypeCode.String: owner.SetString(at, (string?)value); break;
                default: owner.SetObject(at, (EngineObject?)value); break;
            }
        }

        internal static List<FakeField> FieldsOf(ref Category[]? categories, IValueOwner owner)
        {
            if (categories == null) Update(ref categories, owner);
            return [.. categories!.SelectMany(one => one.names.Zip(one.types, (name, type) => new FakeField(name, type, one)))];
        }

        internal static void Update(ref Category[]? categories, IValueOwner owner)
        {
            Category[] layout = [new(owner, Objects), new(owner, Numbers), new(owner, Texts)];
            // A first parse that fails leaves the lines before the failure in place.
            categories ??= layout;
            foreach (var line in owner.schema)
            {
                if (line.Trim().Split(' ') is not [var word, var name]) continue;
                var type = SchemaTypes.Resolve(word);
                if (IndexFor(type) is not { } index || layout[index].names.Contains(name)) continue;
                layout[index].names.Add(name);
                layout[index].types.Add(type);
            }

            if (categories == layout) return;
            foreach (var category in categories) category.Refresh(layout[category.index]);
        }

        private static int? IndexFor(Type type) =>
            type == typeof(int) || type == typeof(float) || type == typeof(bool) ? Numbers
            : type == typeof(string) ? Texts
            : type == typeof(ScriptTable) || type.IsAssignableTo(typeof(EngineObject)) ? Objects
            : null;

        private int PositionOf(string name, Type type) => names.IndexOf(name) is >= 0 and var at && types[at] == type ? at : -1;

        private void Refresh(Category layout)
        {
            var stored = values;
            var dropsUnstored = names.Where((name, at) => at >= stored.Count && layout.PositionOf(name, types[at]) < 0).Any();
            if (dropsUnstored && owner is LuaBehaviour)
            {
                Log.Error("发生了一个奇怪的错误，但是视乎并不影响功能");
                return;
            }

            var kept = layout.names.Zip(layout.types, PositionOf)
                .Select(at => at >= 0 && at < stored.Count ? stored[at] : index == Numbers ? 0 : null)
                .ToArray();
            stored.Clear();
            foreach (var value in kept) stored.Add(value);
            (names, types) = (layout.names, layout.types);
        }
    }
}
