using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Roulette;

/// <summary>
/// The gift roulette: six sectors of gems, spun for 100 points of the gift gauge or for a watched video. The
/// sector is drawn by fixed weights and its gems are credited through the player record before the wheel
/// turns; the wheel then spins twenty turns and stops inside the drawn sector.
/// </summary>
public sealed class ScriptPopupRoulette : KitPopup
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public enum ExcuteType { NONE = 0, AD = 1, GIFT = 2 }

    /// <summary>Gauge points one gift spin costs.</summary>
    public const int GaugeCost = 100;

    public const int defaultSpinCount = 20;

    /// <summary>Real seconds a spin takes.</summary>
    public const float SpinSeconds = 5;

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public float dsiplayPopupDelay = 0.75f;
    public SceneObject? startButtonByGague, startButtonByAd, resultSprite, possibleCountLabel, closeButton;
    public SceneObject? wheel;
    public Transform? popupParent;
    public readonly List<SceneObject> itemPositions = [];
    public bool _isAdRouletteFinished;
    public ExcuteType _excuteType;
    public bool _isRouletteEnd = true;
    public int _rewardValue;
    public float _destination;
    public float _adjustAngleValue;

    /// <summary>The looping spin sound, slowed with the wheel, and the player of the result sound.</summary>
    public AudioSource? _spinSoundSource, _rewardSoundSource;
    public int LastSector { get; private set; } = -1;

    Action? _closeAction;
    Action? _clickAction;
    bool closeActionRun;
    bool waitingVideo;
    float spinTime;

    protected override string KindName => "룰렛";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        _isRouletteEnd = true;
        _isAdRouletteFinished = false;
        resultSprite?.SetActive(false);
    }

    public void Init(Transform _popupParent, Action? closeAction, Action? clickAction)
    {
        Transform.SetParent(_popupParent);
        Transform.LocalPosition = default;
        Transform.LocalScale = System.Numerics.Vector3.One;
        popupParent = _popupParent;
        _closeAction = closeAction;
        _clickAction = clickAction;
        Count();
    }

    void Count() => SetText(possibleCountLabel, "x " + (PlayerManager.I.giftGauge / GaugeCost).ToString(CultureInfo.InvariantCulture));

    /// <summary>Spends the gauge (or plays a video) for one spin; ignored before ready and while a spin runs.</summary>
    public void ClickStartButton()
    {
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || !_isRouletteEnd || waitingVideo) return;
        var player = PlayerManager.I;
        if (player.giftGauge >= GaugeCost)
        {
            _excuteType = ExcuteType.GIFT;
            player.giftGauge -= GaugeCost;
            StartRoulette();
        }
        else
        {
            waitingVideo = true;
            StartTask(RewardVideo.Show(World, "룰렛 돌리기 - 광고", ok =>
            {
                waitingVideo = false;
                if (ok)
                {
                    _excuteType = ExcuteType.AD;
                    StartRoulette();
                    return;
                }
                var stm = STM.I;
                if (stm.PopupError(null, popupParent ?? Transform, stm.Trans("광고 보상"), stm.Trans("실패"), null, null)?.GetComponent<KitPopup>() is { } p)
                    p.Depth = Depth + 10;
            }));
        }
        _clickAction?.Invoke();
    }

    /// <summary>The sector of a roll 0 to 99 under the weights: the first whose weight is above what is left; 0 when none is.</summary>
    public static int Sector(int roll, ReadOnlySpan<int> weights)
    {
        for (var i = 0; i < weights.Length; i++)
        {
            if (roll < weights[i]) return i;
            roll -= weights[i];
        }
        return 0;
    }

    /// <summary>Draws a sector by the fixed weights with a roll from 0 to 99 of the world's random source.</summary>
    public int GetRandomRewardIndex() => Sector(World.Random.Range(0, 100), GlobalDefines.Percentage);

    /// <summary>The wheel's final turn for a sector and an offset: the offset + 60 per sector - 20 turns + 30 degrees.</summary>
    public static float Destination(int sector, float offset) => offset + sector * 60 - defaultSpinCount * 360 + 30;

    void StartRoulette()
    {
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || !_isRouletteEnd) return;
        closeButton?.SetActive(false);
        resultSprite?.SetActive(false);
        _isRouletteEnd = false;
        if (STD.I.OPTION_FX && _spinSoundSource is { } spin)
        {
            spin.Pitch = 1;
            spin.Play();
        }
        var sector = GetRandomRewardIndex();
        LastSector = sector;
        // The prize is kept at once, but the gem counter shows it only when the wheel has stopped on it.
        HoldGemCounters(true);
        Reward(sector);
        _adjustAngleValue = -World.Random.Range(10f, 13f) * World.Random.Range(1, 3);
        _destination = Destination(sector, _adjustAngleValue);
        spinTime = 0;
        if (wheel is not null) wheel.Transform.LocalRotation = 30;
    }

    void Reward(int index)
    {
        _rewardValue = int.Parse(itemPositions[index].Child("rewardValue")!.Label()!.Text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var net = Net_ST.I;
        net.INVEN_GEM += _rewardValue;
        StartTask(net.OFF_Save(new Dictionary<string, string> { ["gem"] = net.INVEN_GEM.ToString(CultureInfo.InvariantCulture) }, null, false));
        Count();
    }

    protected override void OnFrame()
    {
        var gauge = PlayerManager.I.giftGauge;
        var idle = _isRouletteEnd && !waitingVideo;
        startButtonByAd?.SetActive(idle && gauge < GaugeCost && !_isAdRouletteFinished);
        startButtonByGague?.SetActive(idle && gauge >= GaugeCost);
        if (_isRouletteEnd || LastSector < 0 || wheel is null) return;
        spinTime += (float)World.Time.UnscaledDeltaTime;
        var t = Math.Min(1, spinTime / SpinSeconds);
        var eased = 1 - MathF.Pow(1 - t, 3);
        wheel.Transform.LocalRotation = 30 + (_destination - 30) * eased;
        // The clicks slow down with the spin: pitch 1 at its start, falling to 0 at its end.
        if (_spinSoundSource is { IsPlaying: true } sound) sound.Pitch = 1 - t;
        if (t >= 1) RouletteEnd();
    }

    protected override void OnBack()
    {
        if (!_isRouletteEnd && LastSector >= 0) RouletteEnd();
        else base.OnBack();
    }

    /// <summary>Stops the wheel on its destination and shows the result.</summary>
    public void RouletteEnd()
    {
        if (!_isRouletteEnd)
        {
            _isRouletteEnd = true;
            _spinSoundSource?.Stop();
            if (wheel is not null) wheel.Transform.LocalRotation = _destination;
            HoldGemCounters(false);
            ActiveResultSprite(_adjustAngleValue);
            StartTask(DisplayReward());
        }
        closeButton?.SetActive(true);
    }

    /// <summary>
    /// Shows the highlight over the won sector: it turns about the wheel's centre from under the pin by the
    /// stop's offset, and by the half sector between a sector's base angle and its centre.
    /// </summary>
    public void ActiveResultSprite(float _addAngle)
    {
        if (resultSprite is null) return;
        resultSprite.Transform.LocalRotation = _addAngle + 30;
        resultSprite.SetActive(true);
    }

    IEnumerator DisplayReward()
    {
        yield return new WaitForUnscaledSeconds(dsiplayPopupDelay);
        var (key, title) = _excuteType switch
        {
            ExcuteType.AD => ("광고룰렛완료", "광고 보상"),
            ExcuteType.GIFT => ("기본룰렛완료", "보상"),
            _ => ("", ""),
        };
        var stm = STM.I;
        if (stm.PopupOk(this, popupParent ?? Transform, stm.Trans(title), _rewardValue.ToString(CultureInfo.InvariantCulture), "CallBack", key, "Reward", true)?.GetComponent<KitPopup>() is { } p)
            p.Depth = Depth + 10;
        ResultSounds.Play(_rewardSoundSource, ResultSounds.Clip(World, ResultSounds.Star));
    }

    public void CallBack(string _type)
    {
        World.Log.Info("CallBack : " + _type);
        if (_type == "광고룰렛완료") Close();
    }

    public override void Close()
    {
        if (m_UI_SATATE == UI_STATE.READY_TOUCH)
        {
            if (!_isRouletteEnd) return;
            base.Close();
        }
        else
        {
            RunCloseAction();
        }
    }

    /// <summary>The owner's next step, once however the popup ends.</summary>
    void RunCloseAction()
    {
        if (closeActionRun) return;
        closeActionRun = true;
        _closeAction?.Invoke();
    }

    public override void Closed()
    {
        if (ShadeAlpha >= 0.1f) return;
        RunCloseAction();
        base.Closed();
    }

    /// <summary>Holds (or lets go) the gem counters on screen, so that a prize does not show before the player sees it won.</summary>
    void HoldGemCounters(bool hold)
    {
        foreach (var counter in World.Scenes.FindComponents<StarUI>()) counter.UpdateLater = hold;
    }

    protected override void OnDestroy()
    {
        if (!_isRouletteEnd) HoldGemCounters(false);
        base.OnDestroy();
    }

    static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }
}
