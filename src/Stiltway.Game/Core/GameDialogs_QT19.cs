using System.Collections;
using System.Globalization;
using Stiltway.Game.Ads;
using Stiltway.Game.Combat;
using Stiltway.Game.Menus;
using Stiltway.Host.Animation;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>
/// The in-game dialogs hub on the gameplay scene's main camera ("Main Camera", tagged "MainCamera"):
/// every mission rule calls it to pause, win or lose. It owns the panels, the driving controls, the
/// time scale around dialogs, the result jingles, the line progress on success and the dialogs' ads.
/// </summary>
public class GameDialogs_QT19 : Behaviour
{
    /// <summary>The nitro offer may still be shown in this scene.</summary>
    public static bool NitroControler = true;

    /// <summary>The weapon zoom is active.</summary>
    public static bool zooming;

    public static int noOfbullets;

    public static int noOfmissiles;

    public SceneObject? DirectionPanal;
    public SceneObject? DialogMission;
    public SceneObject? success;
    public SceneObject? failed;
    public SceneObject? timesup;
    public SceneObject? gameover;
    public SceneObject? paused;
    public SceneObject? DiagetHealth;
    public SceneObject? GetMoreNitros;
    public SceneObject? timebg;
    public SceneObject? GameControls;
    public SceneObject? btn_Paused;

    /// <summary>The zoom control of combat missions; absent elsewhere.</summary>
    public SceneObject? zoomSprite;

    /// <summary>The zoom slider of combat missions; a kill shot winds it back to 0.</summary>
    public Slider? zoomScroll;

    public AudioClip? lvlComplete;
    public AudioClip? lvlfail;
    public AudioClip? buttonSound;

    public int maxBullets;
    public int maxMissiles;

    /// <summary>A success or failure result has been shown in this scene.</summary>
    public bool diaCalled;

    /// <summary>The failure dialog was requested; Restart then replays the scene.</summary>
    public bool IsFailed;

    /// <summary>The object named "Outer" once the delayed-buttons step has looked it up.</summary>
    public SceneObject? outerr;

    private AudioSource? OwnAudio => GetComponent<AudioSource>();

    public void Tscale0()
    {
        Time.Scale = 0f;
        DialogMission?.SetActive(true);
    }

    public void Tscale1()
    {
        Time.Scale = 1f;
        DialogMission?.SetActive(false);
        MoPubAds.hideBanner2();
        MoPubAds.hideBigBanner();
        MoPubAds.showBanner();
        Log("HBB GP");
    }

    public void PlayGame()
    {
        MoPubAds.showAd(MoPubAds._interstitialOnGpEndId);
        DirectionPanal?.SetActive(false);
        DialogMission?.SetActive(true);
    }

    public void ShowUI() => SetControls(true);

    public void ClearUI() => SetControls(false);

    /// <summary>The advertisement set that goes with every result or pause dialog.</summary>
    public void ShowAdd()
    {
        MoPubAds.showBanner2();
        MoPubAds.hideBanner();
        MoPubAds.showBigBanner();
        MoPubAds.showAd(MoPubAds._interstitialOnGpEndId);
        btn_Paused?.SetActive(false);
    }

    public void Dia_Success()
    {
        ShowAdd();
        Log("SBB DS");
        if (!diaCalled)
        {
            startmission.again = true;
            diaCalled = true;
            ClearUI();
            TimeController.isGamePaused = true;
            MissionLinks.PlayOnce(OwnAudio, lvlComplete);
            success?.SetActive(true);
            string? key = PrefKeys.LineProgressKey(MissionOneSelection_QT19.SelectedPlayer);
            if (key is not null)
            {
                RecordProgress(key);
            }

            MissionLinks.PlayClip(FindWithTag(MissionLinks.MainCameraTag)?.GetComponent<AudioSource>(), lvlComplete);
            GameControls?.SetActive(false);
            timebg?.SetActive(false);
            btn_Paused?.SetActive(false);
            Log(Host.Preferences.GetInt(PrefKeys.Cash).ToString(CultureInfo.InvariantCulture));
            Time.Scale = 0f;
        }

        DelayedButtons();
    }

    public void Dia_Failed()
    {
        IsFailed = true;
        ShowAdd();
        Log("SBB DF");
        if (!diaCalled)
        {
            diaCalled = true;
            TimeController.isGamePaused = true;
            MissionLinks.PlayOnce(OwnAudio, lvlfail);
            timebg?.SetActive(false);
            GameControls?.SetActive(false);
            failed?.SetActive(true);
            MissionLinks.PlayClip(FindWithTag(MissionLinks.MainCameraTag)?.GetComponent<AudioSource>(), lvlfail);
            startmission.again = true;
            ClearUI();
            Time.Scale = 0f;
        }

        DelayedButtons();
    }

    public void Dia_TimesUp()
    {
        ShowAdd();
        startmission.again = true;
        MissionLinks.PlayOnce(OwnAudio, lvlfail);
        TimeController.isGamePaused = true;
        Time.Scale = 0f;
        timesup?.SetActive(true);
        GameControls?.SetActive(false);
        MissionLinks.VehicleManager(Host)?.selectoffvehicle();
        MissionLinks.PlayClip(FindWithTag(MissionLinks.MainCameraTag)?.GetComponent<AudioSource>(), lvlfail);
        timebg?.SetActive(false);
        btn_Paused?.SetActive(false);
        ClearUI();
    }

    public void Dia_GameOver()
    {
        ShowAdd();
        Log("SBB DGO");
        startmission.again = true;
        TimeController.isGamePaused = true;
        gameover?.SetActive(true);
        ClearUI();
    }

    /// <summary>Shows the pause dialog; <paramref name="a"/> changes nothing.</summary>
    public void Dia_Paused(bool a)
    {
        ShowAdd();
        Log("SBB DP");
        startmission.again = true;
        timebg?.SetActive(false);
        Time.Scale = 0f;
        MissionLinks.VehicleManager(Host)?.selectoffvehicle();
        ClearUI();
        paused?.SetActive(true);
        DelayedButtons();
    }

    public void Dia_GetNitros() => GetMoreNitros?.SetActive(true);

    public void Dia_GetHealth()
    {
        btn_Paused?.SetActive(false);
        DiagetHealth?.SetActive(true);
        timebg?.SetActive(false);
        ClearUI();
        GameControls?.SetActive(false);
    }

    public void GameResume()
    {
        GetMoreNitros?.SetActive(false);
        btn_Paused?.SetActive(true);
        DiagetHealth?.SetActive(false);
        timebg?.SetActive(true);
        ShowUI();
        GameControls?.SetActive(true);
        if (zoomSprite is not null && zoomSprite)
        {
            zoomSprite.SetActive(true);
        }
    }

    public void cross()
    {
        ButtonClick();
        DiagetHealth?.SetActive(false);
        Dia_Failed();
    }

    public void Nitrocross()
    {
        ButtonClick();
        GetMoreNitros?.SetActive(false);
        NitroControler = false;
        GameResume();
    }

    public void Btn_Main()
    {
        MoPubAds.hideBigBanner();
        MoPubAds.showBanner();
        Log("HBB BM");
        ButtonClick();
        Time.Scale = 1f; // the menu waits in scaled time
        Host.Scenes.Load(1);
        SelectCar.counter = 0;
    }

    public void Btn_Restart()
    {
        Log("HBB BR");
        ButtonClick();
        Time.Scale = 1f;
        if (IsFailed || (paused is not null && paused.ActiveSelf))
        {
            Host.Scenes.Load(Host.Scenes.CurrentIndex);
            return;
        }

        MoPubAds.hideBigBanner();
        MoPubAds.showBanner();
        Host.Scenes.Load(1);
    }

    public void Btn_Next()
    {
        MoPubAds.hideBigBanner();
        MoPubAds.showBanner();
        Log("HBB BN");
        int n = Host.Preferences.GetInt(PrefKeys.OpenLevels, 0);
        Log("Opndlevel1=" + n);
        if (n <= 9)
        {
            Host.Preferences.SetInt(PrefKeys.OpenLevels, n + 1);
            Log("Opndlevel2=" + Host.Preferences.GetInt(PrefKeys.OpenLevels));
        }

        Time.Scale = 1f; // the menu waits in scaled time
        Host.Scenes.Load("MainMenu");
        ButtonClick();
    }

    public void Btn_Resume()
    {
        MoPubAds.hideBanner2();
        MoPubAds.hideBigBanner();
        MoPubAds.showBanner();
        Log("HBB Bresume");
        ButtonClick();
        Dia_Paused(false);
        ShowUI();
        btn_Paused?.SetActive(true);
        TimeController.isGamePaused = false;
        Time.Scale = 1f;
        MissionLinks.VehicleManager(Host)?.selectonvehicle();
        timebg?.SetActive(true);
        startmission.again = false;
        GameControls?.SetActive(true);

        // Play goes on, so the pause panel goes; left up it would also make a later Restart replay.
        paused?.SetActive(false);
    }

    public void InnerView()
    {
    }

    /// <summary>Restores time and the controls after <paramref name="delay"/> scaled seconds.</summary>
    public IEnumerator TimeNormilization(float delay)
    {
        Log("Corotuine called");
        Time.Scale = 1f;
        yield return new WaitSeconds(delay);
        Log("Corotuine Ended");
        Time.Scale = 1f;
        Camera? camera = GetComponent<Camera>();
        if (camera is not null)
        {
            camera.Enabled = true;
        }

        ShowUI();
    }

    protected override void OnStart()
    {
        DestroyController.canPlayerAttack = true;
        Time.Scale = 1f;
        diaCalled = false;
        NitroControler = true;
        zooming = false;
        noOfbullets = maxBullets;
        noOfmissiles = maxMissiles;
        Tscale0();
    }

    protected override void OnFrame()
    {
        if (!Host.Input.BackKeyDown)
        {
            return;
        }

        ButtonClick();
        if (startmission.again)
        {
            return;
        }

        TimeController.isGamePaused = true;
        btn_Paused?.SetActive(false);
        Dia_Paused(true);
        Time.Scale = 0f;
        startmission.again = true;
        GameControls?.SetActive(false);
    }

    private void SetControls(bool show)
    {
        btn_Paused?.SetActive(show);
        timebg?.SetActive(show);
        GameControls?.SetActive(show);
    }

    private void ButtonClick() => MissionLinks.PlayOnce(OwnAudio, buttonSound);

    /// <summary>Stores the current level under the line's key; the line's last level opens one more line.</summary>
    private void RecordProgress(string key)
    {
        var prefs = Host.Preferences;
        prefs.SetInt(key, Host.Scenes.CurrentIndex - 2);
        if (prefs.GetInt(key) >= Host.Scenes.Count - 3)
        {
            MissionOneSelection_QT19.MissionOpen += 1;
            prefs.SetInt(PrefKeys.MissionOpen, MissionOneSelection_QT19.MissionOpen);
        }
    }

    /// <summary>When the configuration asks for it, the animator of "Outer" brings the dialog's buttons in late.</summary>
    private void DelayedButtons()
    {
        if (Host.Preferences.GetInt(PrefKeys.EnableDelayForbuttonsOnDialogs, 0) != 1)
        {
            return;
        }

        outerr = Find("Outer");
        Animator? animator = outerr?.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = true;
        }
    }
}
