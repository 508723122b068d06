using System.Reflection;
using Alphamerge.Platform.Scene;
using Alphamerge.Screens;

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
                var type = component.GetType();
                if (type.Namespace != typeof(UIController).Namespace) continue;
                checkedTypes.Add(type);
                foreach (var field in ReferenceFields(type))
                {
                    if (nullability.Create(field).WriteState != NullabilityState.NotNull) continue;
                    if (field.GetValue(component) is null) unset.Add($"{component.GameObject.Name}: {type.Name}.{field.Name}");
                }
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
            },
            checkedTypes);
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
