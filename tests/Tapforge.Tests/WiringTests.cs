using System.Collections;
using System.Reflection;
using Tapforge.Platform;
using Tapforge.Screens;

namespace Tapforge.Tests;

/// <summary>
/// Every manager is handed all its elements, pictures and records when the game is built. A
/// field left unset would be a null reference at its first use, which may be deep in a rare
/// path (a full balance, a crate's key), so the whole built game is walked instead of played.
/// </summary>
public class WiringTests
{
    [Fact]
    public void No_manager_of_the_built_game_has_a_reference_left_unset()
    {
        using var host = new TestHost();
        var unset = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var property in typeof(GameScene).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!typeof(Component).IsAssignableFrom(property.PropertyType)) continue;
            Walk(property.GetValue(host.Game)!, property.Name, unset, seen);
        }

        Assert.Empty(unset);
    }

    /// <summary>
    /// The public fields of a manager, and of the game's records it holds (slots, page records,
    /// achievements), one level of arrays included. Fields declared nullable may stay empty.
    /// </summary>
    private static void Walk(object owner, string path, List<string> unset, HashSet<object> seen)
    {
        if (!seen.Add(owner)) return;
        var nullability = new NullabilityInfoContext();
        foreach (var field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || nullability.Create(field).ReadState == NullabilityState.Nullable) continue;
            var name = path + "." + field.Name;
            var value = field.GetValue(owner);
            if (value is null)
            {
                unset.Add(name);
                continue;
            }
            if (value is string) continue;
            if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is null) unset.Add($"{name}[{i}]");
                    else if (IsRecord(list[i]!)) Walk(list[i]!, $"{name}[{i}]", unset, seen);
                }
                continue;
            }
            if (IsRecord(value)) Walk(value, name, unset, seen);
        }
    }

    /// <summary>The game's own records; elements, pictures and other managers are checked where they are owned.</summary>
    private static bool IsRecord(object value) =>
        value.GetType().Assembly == typeof(GameScene).Assembly && value is not ScreenObject && value is not Picture && value is not Component;
}
