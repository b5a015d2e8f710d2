using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Routines;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// The loading screen: it waits a moment on the garden picture, then loads the game scene while its bar and
/// label show how far the load has come, and takes itself away once the game is on show.
/// </summary>
public sealed class LoadingProgress : Component
{
    /// <summary>Full width of the bar's fill in reference pixels.</summary>
    public const float FillWidth = 520f;

    private static readonly WaitForSeconds FirstWait = new(5f);
    private static readonly WaitForSeconds LastWait = new(1f);
    private int shownPercent = -1;

    /// <summary>The bar's fill; its width shows the progress.</summary>
    public SpriteRenderer? LoadingMask { get; set; }

    /// <summary>The percentage label.</summary>
    public TextRenderer? LoadingStatus { get; set; }

    /// <summary>The load of the game scene, made when the routine begins it.</summary>
    public SceneLoad? GameSceneLoad { get; private set; }

    /// <summary>Prepares the load (its steps and activation); the routine starts it after the first wait.</summary>
    public Func<SceneLoad>? BeginLoad { get; set; }

    /// <summary>The loading screen's own input; it goes once the load is half done.</summary>
    public GameObject? EventSys { get; set; }

    /// <summary>Finish without the last one-second wait.</summary>
    public bool DoLoadNextFrame { get; set; }

    /// <inheritdoc />
    protected override void Start()
    {
        // A desktop screen does not go to sleep during a game, so there is nothing to keep awake here.
        SetFill(0f);
        StartCoroutine(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        yield return FirstWait;
        if (LoadingStatus != null)
            LoadingStatus.Text = "0%";
        GameSceneLoad = BeginLoad?.Invoke();
        if (GameSceneLoad == null)
            yield break;
        GameSceneLoad.AllowSceneActivation = false;
        while (!GameSceneLoad.IsDone && GameSceneLoad.Progress < 0.89f)
            yield return null;
        if (!DoLoadNextFrame)
            yield return LastWait;
        Finish();
    }

    private void Finish()
    {
        if (LoadingStatus != null)
            LoadingStatus.Text = "100%";
        SetFill(1f);
        if (GameSceneLoad != null)
            GameSceneLoad.AllowSceneActivation = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameSceneLoad == null)
            return;
        var percent = (int)Math.Round(GameSceneLoad.Progress * 100.0, MidpointRounding.ToEven);
        if (percent != shownPercent && LoadingStatus != null)
        {
            shownPercent = percent;
            LoadingStatus.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
        SetFill(GameSceneLoad.Progress);
        if (percent >= 50 && EventSys != null)
        {
            World.Destroy(EventSys);
            EventSys = null;
        }
        if (percent == 100 && GameSceneLoad.IsDone)
        {
            GameSceneLoad.AllowSceneActivation = true;
            World.Destroy(GameObject);
        }
    }

    private void SetFill(float amount)
    {
        if (LoadingMask == null)
            return;
        var k = Math.Clamp(amount, 0f, 1f);
        LoadingMask.Size = new Vector2(MathF.Max(1f, FillWidth * k), LoadingMask.Size?.Y ?? 40f);
        LoadingMask.Transform.LocalPosition = new Vector3(-FillWidth / 2f + FillWidth * k / 2f, LoadingMask.Transform.LocalPosition.Y, 0);
    }
}
