using System.Reflection;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;
using Alphamerge.Screens.Game;

namespace Alphamerge.Tests.Screens;

/// <summary>The screens trust the builder to fill every field they declare non-null and no longer check them, so a
/// field the builder forgets would surface only as a crash on the screen that first reads it; this finds it at once.
/// </summary>
public sealed class SceneBindingTests
{
    private static readonly NullabilityInfoContext nullability = new();

    [Fact]
    public void Every_non_null_field_of_a_screen_component_is_set_once_the_scene_is_built()
    {
        // Through a won first word, so that the map's elements and the rows of letters have been copied too.
        var game = ScreenGame.Started();
        game.OpenMap();
        game.PlayWord(0);
        game.Solve();
        game.Host.RunFor(UIController.FinishPopupDelay + ScreenGame.SlideDone);
        var checkedTypes = new HashSet<Type>();
        var unset = new List<string>();
        foreach (var root in game.Host.Scene.Roots)
        {
            foreach (var component in Components(root))
            {
                if (!IsScreenType(component.GetType())) continue;
                CheckFields(component, component.GameObject.Name, checkedTypes, unset);
            }
        }
        Assert.Empty(unset);
        // The walk reached the screens that the builder binds, copies and templates included.
        Assert.Superset(
            new HashSet<Type>
            {
                typeof(UIController), typeof(UIMap), typeof(UIMapElement), typeof(UITutorial), typeof(UILetter),
                typeof(HandTweenAnimation), typeof(UICardWord), typeof(UIFinishGame), typeof(UIGameOver), typeof(UIPause),
                typeof(UIShopBoosters), typeof(UIGDPR), typeof(UISaveNotice), typeof(UILetterAlphabet),
                typeof(UIActiveGame), typeof(UIBoosterPanel), typeof(BoosterButtonView),
            },
            checkedTypes);
    }

    /// <summary>The screens with the in-game display and the social screens.</summary>
    private static bool IsScreenType(Type type) =>
        type.Namespace is { } space &&
        (space == typeof(UIController).Namespace || space.StartsWith(typeof(UIController).Namespace + ".", StringComparison.Ordinal));

    /// <summary>Checks the non-null fields of a screen's part, and of the plain views it holds (a booster button's
    /// widgets), which the builder fills as well; each view once, however many fields lead to it.</summary>
    private static void CheckFields(object part, string where, HashSet<Type> checkedTypes, List<string> unset,
        HashSet<object>? seen = null)
    {
        seen ??= new HashSet<object>(ReferenceEqualityComparer.Instance);
        if (!seen.Add(part)) return;
        var type = part.GetType();
        checkedTypes.Add(type);
        foreach (var field in ReferenceFields(type))
        {
            var value = field.GetValue(part);
            if (value is null)
            {
                if (nullability.Create(field).WriteState == NullabilityState.NotNull) unset.Add($"{where}: {type.Name}.{field.Name}");
            }
            else if (value is not Component && value.GetType().IsClass && IsScreenType(value.GetType()))
            {
                CheckFields(value, $"{where}.{field.Name}", checkedTypes, unset, seen);
            }
        }
    }

    private static IEnumerable<Component> Components(GameObject node)
    {
        foreach (var component in node.Components) yield return component;
        foreach (var child in node.Children)
        {
            foreach (var component in Components(child)) yield return component;
        }
    }

    /// <summary>The instance fields of reference type down to <see cref="Component"/>, the screen's own and its bases'.
    /// </summary>
    private static IEnumerable<FieldInfo> ReferenceFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType) yield return field;
            }
        }
    }
}
