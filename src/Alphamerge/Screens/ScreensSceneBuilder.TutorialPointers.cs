using System.Numerics;
using Alphamerge.Platform.Rendering;
using Alphamerge.Platform.Scene;
using Alphamerge.Platform.UI;
using Alphamerge.Screens.Game;
using static Alphamerge.Screens.ScreenWidgets;

namespace Alphamerge.Screens;

// The tutorial's hints after the first games: a ring and a hand over a button of another screen with the text beside
// them, and the two drags over the rock and chest openings.
public static partial class ScreensSceneBuilder
{
    private static class PointerLayout
    {
        public const float RingFillAlpha = 0.12f;
        public const float RingRadius = 30;
        /// <summary>Where the bunch hints' hand draws its arc until the board comes to rest and the drag is worked out
        /// on it, in the overlay's anchored units from the middle of the screen.</summary>
        public static readonly Vector2 BunchHandAt = new(-130, -260);
    }

    private static void BuildPointerHints(GameObject layer, UITutorial tutorial, UIController controller, GameObject root,
        UIActiveGame display)
    {
        RectTransform? Named(GameObject? screen, string name) =>
            screen?.FindActive(name)?.GetRequiredComponent<RectTransform>();
        RectTransform? Booster(string name) => Named(display.GameObject.FindActive("BoosterPanelGame"), name);
        RectTransform? Energy() => Named(controller.Screen<UIEnergyPanel>().GameObject, "RestoreForCoins");
        RectTransform? Shop() => Named(controller.Screen<UIShopBoosters>().GameObject, "GetButton");

        tutorial.tGift = PointerHint(layer, tutorial, "tGift", "Gift", () => Named(root, "SmallGift"));
        tutorial.tDoubleMoney = PointerHint(layer, tutorial, "tDoubleMoney", "DoubleMoney",
            () => controller.Screen<UIFinishGame>().rewardedRect);
        tutorial.tRockBunch = BunchHint(layer, tutorial, "tRockBunch", "RockBunch", HandTweenAnimation.AnimType.DestroyRockBunch);
        tutorial.tChestBunch = BunchHint(layer, tutorial, "tChestBunch", "ChestBunch", HandTweenAnimation.AnimType.Match);
        tutorial.tEnergy_1 = PointerHint(layer, tutorial, "tEnergy_1", "Energy_1", Energy);
        tutorial.tShopMoney = PointerHint(layer, tutorial, "tShopMoney", "ShopMoney",
            () => Named(controller.Screen<UIShopMoney>().freeCell, "TakeButton"));
        tutorial.tEnergy_2 = PointerHint(layer, tutorial, "tEnergy_2", "Energy_2", Energy);
        tutorial.tFreezeTime_1 = PointerHint(layer, tutorial, "tFreezeTime_1", "FreezeTime_1", () => Booster("Freeze"));
        tutorial.tFreezeTime_2 = PointerHint(layer, tutorial, "tFreezeTime_2", "FreezeTime_2", Shop);
        tutorial.tFreezeTime_3 = PointerHint(layer, tutorial, "tFreezeTime_3", "FreezeTime_3", () => Booster("Freeze"));
        tutorial.tCastTopLetter_1 = PointerHint(layer, tutorial, "tCastTopLetter_1", "CastTopLetter_1", () => Booster("TopCast"));
        tutorial.tCastTopLetter_2 = PointerHint(layer, tutorial, "tCastTopLetter_2", "CastTopLetter_2", Shop);
        tutorial.tCastTopLetter_3 = PointerHint(layer, tutorial, "tCastTopLetter_3", "CastTopLetter_3", () => Booster("TopCast"));
    }

    /// <summary>The ring is warm rather than white: most of its targets sit on white popups.</summary>
    private static CanvasGroup PointerHint(GameObject layer, UITutorial tutorial, string name, string key, Func<RectTransform?> target)
    {
        var window = Window(layer, name);
        var holder = Rect(window.GameObject, "Pointer", Vector2.Zero, Vector2.Zero);
        var ring = Outlined(holder.GameObject, "Ring", Vector2.One, Color.White.WithAlpha(PointerLayout.RingFillAlpha), Palette.Warm,
            TutorialLayout.RingThickness, PointerLayout.RingRadius);
        var hand = Hand(holder.GameObject, "Hand", HandTweenAnimation.AnimType.NeedClick);
        var panel = HintPanel(window.GameObject, key, Vector2.Zero);
        tutorial.pointers[window] = new UITutorial.Pointer(holder, ring, hand, panel, target);
        return window;
    }

    /// <summary>The text over the board where the first game's instruction was, and a hand dragging across the opening.</summary>
    private static CanvasGroup BunchHint(GameObject layer, UITutorial tutorial, string name, string key, HandTweenAnimation.AnimType type)
    {
        var window = Window(layer, name);
        var card = HintPanel(window.GameObject, key, Vector2.Zero, TutorialLayout.InstructionSize, TutorialLayout.InstructionTextSize,
            Vector2.Zero);
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 1);
        card.AnchoredPosition = new Vector2(0, UITutorial.ActiveGameTextY);
        var holder = Rect(window.GameObject, "Drag", Vector2.Zero, PointerLayout.BunchHandAt);
        var hand = Hand(holder.GameObject, "Hand", type);
        (hand.arcFrom, hand.arcTo, hand.arcHeight) = HandTweenAnimation.ArcOf(type);
        tutorial.bunchHands[window] = hand;
        return window;
    }
}
