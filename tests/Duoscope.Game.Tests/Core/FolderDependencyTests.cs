/*
 * Compares the dependencies found in the compiled game assembly with the table in its README. Uses
 * walks the types once, TypesUsedBy collects what each one refers to, with TypesInIl reading
 * method bodies, and FolderOf reduces both ends to folder names. AllowedArrows parses the README,
 * and the test fails on folders missing from the table first, then on arrows it does not list. A
 * new folder or arrow therefore needs a README row before the test passes.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Duoscope.Desktop;

namespace Duoscope.Game.Tests.Core;

/// <summary>
/// The game assembly's folders (one namespace each) use one another only along the arrows its README allows. Uses are
/// read from the compiled code: signatures, base types, attributes and every type, field and method the IL touches,
/// so a fully qualified name or a lambda counts as much as a using line.
/// </summary>
public partial class FolderDependencyTests
{
    private const string Root = "Duoscope.Game";

    [Fact]
    public void Every_folder_uses_only_the_folders_the_readme_allows()
    {
        var allowed = AllowedArrows();
        var unknown = Uses().Select(u => u.From).Concat(Uses().Select(u => u.To)).Distinct().Where(f => !allowed.ContainsKey(f)).ToList();
        // This check must come before the next query, which indexes the table by the using folder
        // and would throw KeyNotFoundException for an unlisted one.
        Assert.True(unknown.Count == 0, "folders the README does not list: " + string.Join(", ", unknown));

        var refused = Uses()
            .Where(u => u.From != u.To && !allowed[u.From].Contains(u.To))
            .GroupBy(u => (u.From, u.To))
            .Select(g => $"{g.Key.From} -> {g.Key.To} ({string.Join(", ", g.Select(u => u.Where).Distinct().Take(3))})")
            .ToList();
        Assert.True(refused.Count == 0, "arrows the README does not allow:\n" + string.Join("\n", refused));
    }

    /// <summary>Folder of a game namespace: "play" for Duoscope.Game.Play, "(entry)" for the root; null outside the game.</summary>
    private static string? FolderOf(Type? type)
    {
        while (type is { IsNested: true }) type = type.DeclaringType;
        string? ns = type?.Namespace;
        if (type is null || type.Assembly != typeof(GameEntry).Assembly || ns is null || !ns.StartsWith(Root, StringComparison.Ordinal)) return null;
        // Skips the root and its dot, then keeps the first segment only, so deeper namespaces
        // count as part of their top folder.
        return ns == Root ? EntryFolder : ns[(Root.Length + 1)..].Split('.')[0].ToLowerInvariant();
    }

    private const string EntryFolder = "(entry)";

    /// <summary>
    /// Filled by the first call to Uses and reused afterwards, as the test asks for the list
    /// several times and the scan covers the whole assembly.
    /// </summary>
    private static List<(string From, string To, string Where)>? s_uses;

    private static List<(string From, string To, string Where)> Uses()
    {
        if (s_uses is not null) return s_uses;
        var uses = new List<(string, string, string)>();
        foreach (var type in typeof(GameEntry).Assembly.GetTypes())
        {
            if (FolderOf(type) is not { } from) continue;
            foreach (var used in TypesUsedBy(type))
                if (FolderOf(used) is { } to) uses.Add((from, to, Outermost(type).Name));
        }
        return s_uses = uses;
    }

    /// <summary>
    /// Failure messages name the outermost type, so a use inside a nested type points to a class
    /// that a reader can find.
    /// </summary>
    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>
    /// DeclaredOnly charges a member to the type that declares it, so a subclass in another folder
    /// is not blamed for what it inherits.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                            BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var found = new List<Type>();
        // Takes composed types apart so that no part hides another: List<Foo[]> adds Foo, then
        // Foo[], then the open List<>. Bare type parameters are left out because they name no
        // concrete type.
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) Add(t.GetElementType());
            if (t.IsGenericType && !t.IsGenericTypeDefinition) foreach (var arg in t.GetGenericArguments()) Add(arg);
            if (!t.IsGenericParameter) found.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType);
        foreach (var f in type.GetFields(Everything)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Everything)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Everything)) Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo info) Add(info.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            // Abstract and other bodiless methods return a null body, which counts as having no
            // locals.
            foreach (var local in m.GetMethodBody()?.LocalVariables ?? []) Add(local.LocalType);
            foreach (var t in TypesInIl(m)) Add(t);
        }
        return found;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The declaring types of the members and the types that the method's IL names by token.</summary>
    private static IEnumerable<Type> TypesInIl(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, and ResolveMember needs the
        // arguments of both the type and the method to resolve them.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            // Opcodes take one byte, or two when the first is 0xFE. The pair is joined into the
            // signed value that OpCode.Value holds: FE 01 becomes 0xFE01, which is -511 as a
            // short.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, at);
                    var member = module.ResolveMember(token, typeArgs, methodArgs);
                    if (member is Type t) yield return t;
                    else if (member?.DeclaringType is { } declaring) yield return declaring;
                    // A field's type and a call's return type count too, since a body can use such
                    // a value without naming its type in a token.
                    if (member is FieldInfo field) yield return field.FieldType;
                    if (member is MethodInfo called) yield return called.ReturnType;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then one four-byte target per case:
                    // three cases take 4 + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Sizes in bytes must be exact, because one wrong step makes the loop read operand bytes as
    /// opcodes. The default of 4 covers long branches, 32-bit integers, strings, signatures and
    /// short floats.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>The README's table: "| `from` | `to`, `to` |" rows under its "Allowed arrows" heading.</summary>
    private static Dictionary<string, HashSet<string>> AllowedArrows()
    {
        string readme = Path.Combine(Path.GetDirectoryName(ContentLocator.Require())!, "src", "Duoscope.Game", "README.md");
        var arrows = new Dictionary<string, HashSet<string>>();
        bool inTable = false;
        foreach (var line in File.ReadLines(readme))
        {
            // Any heading line switches the table on or off, so rows under later headings are
            // ignored.
            if (line.StartsWith('#')) inTable = line.Contains("Allowed arrows", StringComparison.Ordinal);
            if (!inTable || Row().Match(line) is not { Success: true } row) continue;
            // A row with no quoted names in its second cell yields an empty set: the folder is
            // listed but may use no other.
            var to = Names().Matches(row.Groups[2].Value).Select(m => m.Groups[1].Value).ToHashSet();
            arrows[row.Groups[1].Value] = to;
        }
        // Catches a renamed heading or a changed row format here, instead of reporting each folder
        // as unlisted.
        Assert.NotEmpty(arrows);
        return arrows;
    }

    /// <summary>
    /// The first cell must be a single name in backticks, which leaves out the table's separator
    /// row and any plain-text header.
    /// </summary>
    [GeneratedRegex(@"^\|\s*`([^`]+)`\s*\|(.*)\|\s*$")]
    private static partial Regex Row();

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex Names();
}
