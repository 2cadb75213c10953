/*
 * Walks the types of three assemblies by reflection and checks the names that outside callers or
 * derived types can see. Declarations produces the names, using Visible, Generated and IsOverride
 * to leave out what the rule does not cover. One test compares them with the PascalCase rule and
 * the embedded given-names.txt; the other goes the opposite way and fails on listed names that
 * nothing uses. A renamed member may therefore need a change in the list too.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellico.Game.Tests.Conventions;

/// <summary>
/// Public and protected names follow .NET naming (PascalCase, no underscores), except the names the game's design
/// documents give, which are kept exactly as written and listed in given-names.txt beside this file.
/// </summary>
public class PublicNamesTests
{
    /// <summary>
    /// One type from each assembly serves as a handle to it; code in any further assembly is
    /// checked only once a type from it is added here.
    /// </summary>
    private static readonly Assembly[] Assemblies = [typeof(Game.Progress.GameManager).Assembly, typeof(Engine.Scene.Component).Assembly, typeof(Vellico.App.CommandLine).Assembly];

    [Fact]
    public void Every_public_name_is_pascal_case_or_a_given_name()
    {
        var given = GivenNames();
        // Overloads share the same "Type.Member" text, so Distinct reports them once.
        var strays = Declarations().Where(d => !IsPascal(d.Name) && !given.Contains(d.Name)).Select(d => d.Where).Distinct().Order(StringComparer.Ordinal).ToList();

        Assert.True(strays.Count == 0,
            "Name these in PascalCase (a name the design gives goes in Conventions/given-names.txt instead):\n  " + string.Join("\n  ", strays));
    }

    [Fact]
    public void Every_listed_given_name_is_still_used()
    {
        var used = Declarations().Select(d => d.Name).ToHashSet(StringComparer.Ordinal);
        var unused = GivenNames().Where(n => !used.Contains(n)).Order(StringComparer.Ordinal).ToList();

        Assert.True(unused.Count == 0, "Listed in given-names.txt but no public member has the name any more:\n  " + string.Join("\n  ", unused));
    }

    /// <summary>
    /// "levelSaveId" fails on its first letter and "HomeCanvas_Manager" on its underscore; a single
    /// capital letter passes.
    /// </summary>
    private static bool IsPascal(string name) => name.Length > 0 && char.IsUpper(name[0]) && !name.Contains('_');

    private static HashSet<string> GivenNames()
    {
        using var stream = typeof(PublicNamesTests).Assembly.GetManifestResourceStream("given-names.txt")
            ?? throw new InvalidOperationException("given-names.txt is not embedded in the test assembly");
        using var reader = new StreamReader(stream);
        // Trimming also removes the carriage return of Windows line ends, which would otherwise
        // stay in the name and stop it matching. Blank lines and lines starting with # are
        // skipped.
        return reader.ReadToEnd().Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
    }

    private sealed record Declaration(string Name, string Where);

    /// <summary>Types and members a caller outside the type sees by a name the type chose (overrides take their base's).</summary>
    private static IEnumerable<Declaration> Declarations()
    {
        // NonPublic is needed to see protected members; DeclaredOnly keeps an inherited member
        // from being reported again for each derived type.
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Assemblies.SelectMany(a => a.GetTypes()).Where(t => !Generated(t)))
        {
            if (Visible(type)) yield return new Declaration(Plain(type.Name), type.FullName!);
            // Members are examined even when their type is not visible, so public members of an
            // internal type follow the rule too.
            foreach (var member in type.GetMembers(declared))
            {
                // Nested types are skipped because GetTypes already returns them as types of their
                // own.
                if (member is Type || Generated(member) || !Visible(member) || IsOverride(member)) continue;
                yield return new Declaration(member.Name, $"{type.FullName}.{member.Name}");
            }
        }
    }

    /// <summary>
    /// Names containing '&lt;', such as those of backing fields and lambda classes, cannot be
    /// written in C#, so nobody chose them.
    /// </summary>
    private static bool Generated(MemberInfo m) => m.Name.Contains('<') || m.IsDefined(typeof(CompilerGeneratedAttribute));

    // Generic types carry their arity after a backtick.
    private static string Plain(string typeName) => typeName.Split('`')[0];

    private static bool Visible(Type t) => t.IsNested ? t.IsNestedPublic || t.IsNestedFamily || t.IsNestedFamORAssem : t.IsPublic;

    /// <summary>
    /// Special names cover property accessors and operators, which are not judged as methods. A
    /// property counts as soon as one accessor is visible. Constructors match no case and fall to
    /// false.
    /// </summary>
    private static bool Visible(MemberInfo m) => m switch
    {
        FieldInfo f => !f.IsSpecialName && (f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly),
        MethodInfo mi => !mi.IsSpecialName && Visible(mi),
        PropertyInfo p => p.GetAccessors(nonPublic: true).Any(Visible),
        EventInfo e => e.AddMethod is { } add && Visible(add),
        _ => false,
    };

    /// <summary>
    /// Protected internal counts as visible, private protected does not.
    /// </summary>
    private static bool Visible(MethodBase m) => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly;

    /// <summary>
    /// GetBaseDefinition returns the method itself unless it overrides another. Implementing an
    /// interface member is not an override, so such names are still checked.
    /// </summary>
    private static bool IsOverride(MemberInfo m) => m switch
    {
        MethodInfo mi => mi.GetBaseDefinition() != mi,
        PropertyInfo p => p.GetAccessors(nonPublic: true).Any(a => a.GetBaseDefinition() != a),
        EventInfo e => e.AddMethod is { } add && add.GetBaseDefinition() != add,
        _ => false,
    };
}
