namespace Orvyn.Scripting;

/// <summary>A type as one state knows it: the table of its statics, and the metatable of its instances.</summary>
internal sealed record LuaClass(ScriptTable Table, ScriptTable Metatable);

/// <summary>Builds the classes of a state, each when it is first needed.</summary>
internal sealed class ClassRegistry(ScriptState state, IEnumerable<ClassBinding> exported)
{
    private const int ClassesPerStep = 64;

    private readonly ILookup<Type, ClassBinding> bindings =
        exported.Append(ScriptEvent.Binding).ToLookup(binding => binding.Type);
    private readonly Dictionary<Type, LuaClass> classes = [];
    private readonly Dictionary<nint, Type> typesByTable = [];

    public LuaClass Of(Type type) => classes.TryGetValue(type, out var known) ? known : classes[type] = Define(type);

    public Type? TypeOf(nint table) => typesByTable.GetValueOrDefault(table);

    public IEnumerator<object?> Publish()
    {
        // In this order a class exists before those nested in it.
        var named = bindings.SelectMany(group => group).Where(binding => binding.Name != null)
            .OrderBy(binding => binding.Name!.Length);
        foreach (var batch in named.Chunk(ClassesPerStep))
        {
            foreach (var binding in batch.TakeWhile(_ => state.IsAlive))
                state.Helpers.Publish.Run(binding.Name, Of(binding.Type).Table);
            yield return null;
        }
    }

    private LuaClass Define(Type type)
    {
        var stack = state.Enter();
        var name = bindings[type].FirstOrDefault(binding => binding.Name != null)?.Name ?? type.Name;
        var members = MembersOf(type);
        var (table, metatable) = (PushTable(MemberKind.Static), PushTable(null));
        typesByTable[lua_topointer(stack.Lua, -2)] = type;
        var made = new LuaClass(new(stack, table), new(stack, metatable));
        Pop(stack.Lua, 2);

        // Called without a handle, since the scripts of a state that is being closed may still meet new classes.
        var floor = stack.Count;
        state.Helpers.Traceback.Push(stack);
        state.Helpers.Define.Push(stack);
        var define = new Invocation(stack, floor).With(name).With(made.Table).With(made.Metatable);
        for (var kind = MemberKind.Method; kind <= MemberKind.Metamethod; kind++) PushTable(kind);
        return define.Run() is { } failure ? throw failure : made;

        int PushTable(MemberKind? kind)
        {
            lua_createtable(stack.Lua, 0, 0);
            foreach (var member in members.Where(member => member.Kind == kind))
            {
                stack.Push(member.Name);
                state.PushHostFunction(stack, name, member);
                lua_rawset(stack.Lua, -3);
            }

            if (kind == MemberKind.Static && type.IsEnum) AddEnumValues(stack, type);
            return stack.Count;
        }
    }

    /// <summary>
    /// Those of the bases first, so that a later one of the same name replaces them. Constructors are not inherited.
    /// </summary>
    private List<MemberBinding> MembersOf(Type type)
    {
        var lineage = new Stack<Type>();
        for (var ancestor = type; ancestor != null; ancestor = ancestor.BaseType) lineage.Push(ancestor);
        List<MemberBinding> members = [.. CommonMembers.Of(type)];
        foreach (var owner in type.GetInterfaces().Concat(lineage))
        {
            // An extension method gives way to the type's own.
            var declared = bindings[owner].OrderBy(binding => binding.Name != null).SelectMany(binding => binding.Members());
            members.AddRange(declared.Where(member => owner == type || member.Name != "__call"));
        }

        return members;
    }

    private static void AddEnumValues(ScriptStack stack, Type type)
    {
        foreach (var name in Enum.GetNames(type))
        {
            stack.Push(name);
            stack.Push(Enum.Parse(type, name));
            lua_rawset(stack.Lua, -3);
        }
    }
}
