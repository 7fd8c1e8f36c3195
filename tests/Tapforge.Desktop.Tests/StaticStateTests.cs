using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// What one game or one window holds lives in instances that go with it. A static that can be
/// written outlives them: a second game in the same window found the first one's input
/// callbacks there and chained to itself. The window's own folder alone may keep one, where
/// the X and GLFW callbacks, plain functions, must find the window that is open.
/// </summary>
public sealed class StaticStateTests
{
    [Fact]
    public void No_static_field_outside_the_window_can_be_written()
    {
        var writable = typeof(CommandLine).Assembly.GetTypes()
            .Where(type => type.Namespace != "Tapforge.Desktop.Window" && !IsGenerated(type))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => !field.IsInitOnly && !field.IsLiteral && !IsGenerated(field))
                .Select(field => $"{type.FullName}.{field.Name}"))
            .ToList();

        Assert.Empty(writable);
    }

    private static bool IsGenerated(MemberInfo member) =>
        member.Name.Contains('<', StringComparison.Ordinal) || member.IsDefined(typeof(CompilerGeneratedAttribute)) ||
        (member is Type { DeclaringType: { } outer } && IsGenerated(outer));
}
