using Alphamerge.State;

namespace Alphamerge.Screens;

// What each process shows; the steps run in the order given, as a later one may complete an earlier animation.
public sealed partial class UIController
{
    public void ResourceManager_OnChangeGameProcess(GameProcess process)
    {
        switch (process)
        {
            case GameProcess.Active:
                SetOn(activeGame, true);
                HideLeft(finishGame);
                HideLeft(gameOver);
                HideLeft(pauseGame);
                HideTop(energyPanel);
                HideLeft(cardWord);
                HideTop(shopMoney);
                HideLeft(shopBoosters);
                SetOn(map, false);
                SetOn(uiMap, false);
                SetOn(gameField, true);
                break;
            case GameProcess.GameOver:
                HideLeft(finishGame);
                HideTop(shopMoney);
                HideLeft(shopBoosters);
                HideTop(energyPanel);
                ShowLeftUnlessOn(gameOver);
                SetOn(gameField, false);
                break;
            case GameProcess.FinishLevel:
                // A merge that lands during a pause or in a shop over the board wins the word there.
                HideLeft(pauseGame);
                HideTop(shopMoney);
                HideLeft(shopBoosters);
                HideTop(energyPanel);
                ShowFinishGameLater();
                break;
            case GameProcess.Pause:
                HideLeft(settings);
                HideTop(energyPanel);
                ShowLeftUnlessOn(pauseGame);
                break;
            case GameProcess.SelectLevel:
                break;
            case GameProcess.MainMenu:
                SetOn(mainMenu, true);
                SetOn(activeGame, false);
                HideLeft(gameOver);
                HideLeft(pauseGame);
                HideLeft(settings);
                HideLeft(finishGame);
                HideTop(socialLogin);
                HideTop(shopMoney);
                SetOn(map, false);
                SetOn(uiMap, false);
                SetOn(vkPanel, false);
                SetOn(fbPanel, false);
                SetOn(loadingPanel, false);
                // Not in the table, but a board left running behind the menu would go on rising and end in a
                // game over nobody sees.
                SetOn(gameField, false);
                break;
            case GameProcess.CardWord:
                HideLeft(shopBoosters);
                HideTop(energyPanel);
                ShowLeftUnlessOn(cardWord);
                break;
            case GameProcess.ShopMoney:
                if (shopMoney is not null) AnimShowPopupFromTop(shopMoney);
                break;
            case GameProcess.EnergyPanel:
                HideLeft(finishGame);
                HideTop(shopMoney);
                ShowTopUnlessOn(energyPanel);
                break;
            case GameProcess.Settings:
                if (settings is not null) AnimShowPopupFromLeft(settings);
                break;
            case GameProcess.ShopBoosters:
                HideTop(shopMoney);
                ShowLeftUnlessOn(shopBoosters);
                break;
            case GameProcess.Loading:
                SetOn(loadingPanel, true);
                break;
            case GameProcess.VkPanel:
                HideLeft(settings);
                AnimActivePanel([vkPanel], [mainMenu?.GameObject, vkFriends, loadingPanel, map?.GameObject, uiMap]);
                break;
            case GameProcess.VkFriends:
                AnimActivePanel([vkFriends], [vkPanel]);
                break;
            case GameProcess.FbPanel:
                HideLeft(settings);
                AnimActivePanel([fbPanel], [mainMenu?.GameObject, loadingPanel, map?.GameObject, uiMap]);
                break;
            case GameProcess.SocialLogin:
                if (socialLogin is not null) AnimShowPopupFromTop(socialLogin);
                break;
            case GameProcess.Map:
                ShowMap();
                break;
            case GameProcess.LangPopup:
                if (langPopup is not null) AnimShowPopupFromTop(langPopup);
                break;
        }
    }

    /// <summary>The won popup after its wait, if the player is still at the end of that game then: a shop opened
    /// meanwhile puts it off until the shop is closed back to the won game.</summary>
    private void ShowFinishGameLater()
    {
        var game = gameField?.GameNumber;
        StartRoutine(Helpers.ActionAfterDelay(FinishPopupDelay, () =>
        {
            if (finishGame is null || Hub.Process != GameProcess.FinishLevel || gameField?.GameNumber != game) return;
            ShowLeftUnlessOn(finishGame);
        }));
    }

    private void ShowMap()
    {
        SetOn(loadingPanel, false);
        if (IsOn(map))
        {
            HideTop(energyPanel);
            HideLeft(cardWord);
            HideTop(shopMoney);
            HideTop(socialLogin);
            HideTop(langPopup);
            HideLeft(settings);
            return;
        }
        HideLeft(pauseGame);
        HideLeft(gameOver);
        HideLeft(finishGame);
        HideTop(energyPanel);
        HideTop(shopMoney);
        HideLeft(settings);
        AnimActivePanel(
            [map?.GameObject, uiMap],
            [gameField?.GameObject, activeGame?.GameObject, mainMenu?.GameObject, fbPanel, vkPanel]);
    }
}
