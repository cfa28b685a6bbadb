/*
 * Connects the game state in GameController, the screens in ScreenManager and the pooled menu
 * rows. Start builds the pools, fills the lists and then subscribes to the two screen events,
 * which keep the top bar, the home background and the lists current. A category click stores the
 * selected pack and category; the level list, the top bar names and a level start from the list
 * all read that pair. UpdateUI is the common refresh and notes in listsFilledFor which progress it
 * drew, so a screen switch repeats it only when progress has changed.
 */
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Drives the menus: fills the pack and level lists, starts levels and switches screens on the player's
/// choices, keeps the top bar in step with the screen shown, cross-fades the background between the main
/// picture and the chosen pack's, and shows the target-hint selection state.
/// </summary>
public class UIController : SingletonComponent<UIController>
{
    public const string PlayButtonFormat = "PLAY LEVEL {0}";
    public const string LevelTitleFormat = "LEVEL {0}";

    public TextLabel? gamePointsText;
    public SceneObject? playButton;
    public TextLabel? playButtonText;
    public Backdrop? backgroundImage;
    public BackdropPicture? mainBackgroundSprite;
    public float backgroundFadeDuration = 0.35f;
    public PackItemUI? packItemTemplate;
    public CategoryItemUI? categoryItemUI;
    public SceneObject? packListContainer;
    public LevelItemUI? levelItemTemplate;
    public SceneObject? levelListContainer;
    public TextLabel? coinsPerHintText;
    public TextLabel? coinsPerMultiHintText;
    public TextLabel? coinsPerTargetHintText;
    public Color hintSelectIconNormalColor = Color.White;
    public Color hintSelectIconActiveColor = Color.White;
    public Graphic? hintSelectIcon;
    public SceneObject? hintSelectOverlay;
    public SceneObject? topBarBackButton;
    public TextLabel? topBarPackText;
    public TextLabel? topBarCategoryText;
    public TextLabel? topBarLevelText;
    public float topBarAnimDuration = 0.35f;

    /// <summary>Resolves a pack's background id to its picture.</summary>
    public Func<string, BackdropPicture?>? backgroundPictures;

    private ObjectPool? packItemUIPool;
    private ObjectPool? categoryItemUIPool;
    private ObjectPool? levelItemUIPool;
    private PackInfo? selectedPackInfo;
    private CategoryInfo? selectedCategoryInfo;
    /// <summary>
    /// Null until the first background change, then kept and reused as the upper picture of every
    /// later fade.
    /// </summary>
    private Backdrop? backgroundCopy;
    [NotCopied] private Action<SceneObject>? backgroundFadeFinished;
    /// <summary>
    /// Set in Start once the pools exist; until then the two list fillers return without touching
    /// anything.
    /// </summary>
    private bool started;

    // The last completed level the lists were filled for: a level finished since leaves them stale.
    private int listsFilledFor = -1;

    public PackInfo? SelectedPackInfo => selectedPackInfo;

    public CategoryInfo? SelectedCategoryInfo => selectedCategoryInfo;

    /// <summary>The picture that is on top (fading in or shown); null before the first change.</summary>
    public BackdropPicture? ShownBackground => (backgroundCopy ?? backgroundImage)?.Picture;

    /// <summary>
    /// Null before Start, and afterwards too if no template was assigned; the same holds for the
    /// other two pools.
    /// </summary>
    public ObjectPool? LevelItemPool => levelItemUIPool;

    public ObjectPool? PackItemPool => packItemUIPool;

    public ObjectPool? CategoryItemPool => categoryItemUIPool;

    /// <summary>
    /// Moves the selection to the active level's own pack and category, so the level list matches
    /// even when the level was started from the play button. Without an active level nothing
    /// changes.
    /// </summary>
    public virtual void OnNewLevelStarted()
    {
        var level = GameController.Instance?.CurrentActiveLevel;
        if (level is null) return;
        selectedPackInfo = level.packInfo;
        selectedCategoryInfo = level.categoryInfo;
        if (topBarLevelText is not null) topBarLevelText.Text = string.Format(LevelTitleFormat, level.levelData.GameLevelNumber);
        SetBackground(PictureOf(level.packInfo));
        UpdateUI();
    }

    /// <summary>
    /// The play caption names the level after the last completed one: with 4 completed it reads
    /// "PLAY LEVEL 5". Once the last level is done the caption keeps its old text, as there is no
    /// next number to show.
    /// </summary>
    public virtual void UpdateUI()
    {
        var controller = GameController.Instance;
        if (controller is null) return;
        if (!controller.IsLastLevelInGameCompleted() && playButtonText is not null)
        {
            playButtonText.Text = string.Format(PlayButtonFormat, controller.LastCompletedLevelNumber + 1);
        }
        // Recorded before the fillers run, so OnSwitchingScreens can compare it with the current
        // progress and skip a needless refill.
        listsFilledFor = controller.LastCompletedLevelNumber;
        UpdatePackListItems();
        UpdateLevelListItems();
    }

    public virtual void UpdatePlayerSelectingHint()
    {
        // Without a game controller this counts as not selecting, so the icon takes its normal
        // colour and the overlay is hidden.
        bool selecting = GameController.Instance?.PlayerSelectingHint ?? false;
        if (hintSelectIcon is not null) hintSelectIcon.Color = selecting ? hintSelectIconActiveColor : hintSelectIconNormalColor;
        hintSelectOverlay?.SetActive(selecting);
    }

    public void OnMainScreenPlayClicked()
    {
        var controller = GameController.Instance;
        if (controller is null) return;
        // The game screen opens only if StartLevel reports success; otherwise the player stays
        // where they are.
        if (controller.StartLevel(controller.LastCompletedLevelNumber + 1)) ScreenManager.Instance?.Show("game");
    }

    public void OnCategorySelected(PackInfo? packInfo, int categoryIndex)
    {
        // The pack is null when a row's data was not a PackInfo, since PackItemUI casts with "as".
        // With 3 categories, only indices 0 to 2 pass.
        if (packInfo is null || categoryIndex < 0 || categoryIndex >= packInfo.categoryInfos.Count) return;
        selectedPackInfo = packInfo;
        selectedCategoryInfo = packInfo.categoryInfos[categoryIndex];
        Log.Info("[UIController] Opening the levels of " + packInfo.packName + " / " + selectedCategoryInfo.displayName);
        SetBackground(PictureOf(packInfo));
        // Needs both selection fields set above, because the list is built from them;
        // OnSwitchingScreens also takes the top bar names from them.
        UpdateLevelListItems();
        ScreenManager.Instance?.Show("level");
    }

    /// <summary>
    /// The index is the row's position in the selected category's LevelDatas, as
    /// UpdateLevelListItems assigned it, so the selection must still be the one the list was filled
    /// for. The data argument is not used.
    /// </summary>
    public void OnLevelSelected(int index, object? data)
    {
        var controller = GameController.Instance;
        if (controller is null || selectedPackInfo is null || selectedCategoryInfo is null) return;
        // A level that cannot be played keeps the player on the list.
        if (controller.StartLevel(selectedPackInfo, selectedCategoryInfo, index)) ScreenManager.Instance?.Show("game");
    }

    /// <summary>Cross-fades to <paramref name="picture"/>: the old picture stays underneath while the new one fades in on top.</summary>
    public void SetBackground(BackdropPicture? picture)
    {
        // A null picture, such as a pack whose background id resolves to nothing, leaves the
        // current background in place.
        if (backgroundImage is null || picture is null) return;
        var top = backgroundCopy ?? backgroundImage;
        // Compares with the upper picture, the one last asked for, so repeated requests for it do
        // not restart the fade.
        if (ReferenceEquals(top.Picture, picture)) return;
        if (backgroundCopy is null)
        {
            // The copy is made as a child of the background's own object, which is why the
            // callback below disables only the Backdrop component and not the object that carries
            // both.
            var copy = SceneObject.Instantiate(backgroundImage.Owner, backgroundImage.Owner, true);
            copy.Name = backgroundImage.Owner.Name + " (fading)";
            backgroundCopy = copy.GetComponent<Backdrop>();
            if (backgroundCopy is null) return;
        }
        else
        {
            // Moves the upper picture down before the copy takes the new one. Going from main to A
            // to B, the second change puts A underneath and fades B in over it.
            backgroundImage.Picture = backgroundCopy.Picture;
        }
        // The previous fade may have switched the lower picture off; without this the new one
        // would fade in over nothing.
        backgroundImage.Enabled = true;
        backgroundCopy.Picture = picture;
        var fade = UIAnimation.Color(backgroundCopy, new Color(1f, 1f, 1f, 0f), Color.White, backgroundFadeDuration);
        fade.startOnFirstFrame = true;
        // Once the copy covers it, the picture underneath stops drawing; the next fade shows it again first.
        fade.OnAnimationFinished = backgroundFadeFinished ??= _ =>
        {
            // The alpha is read when the callback runs, so the lower picture stays on while the
            // copy is still partly transparent.
            if (backgroundImage is not null && backgroundCopy is { Color.A: >= 1f }) backgroundImage.Enabled = false;
        };
        fade.Play();
    }

    protected override void Start()
    {
        // The pools must exist before the UpdateUI call below, which fills the lists from them.
        packItemUIPool = MakePool(packItemTemplate, "pack_item_pool_container");
        categoryItemUIPool = MakePool(categoryItemUI, "category_item_pool_container");
        levelItemUIPool = MakePool(levelItemTemplate, "level_item_pool_container");
        var controller = GameController.Instance;
        // A level may already be active by now, so its pack and category become the selection
        // before the first fill.
        if (controller?.CurrentActiveLevel is { } level)
        {
            selectedPackInfo = level.packInfo;
            selectedCategoryInfo = level.categoryInfo;
        }
        if (controller is not null)
        {
            if (gamePointsText is not null) gamePointsText.Text = controller.GamePoints.ToString();
            if (coinsPerHintText is not null) coinsPerHintText.Text = controller.CoinCostPerHint.ToString();
            if (coinsPerMultiHintText is not null) coinsPerMultiHintText.Text = controller.CoinCostPerMultiHint.ToString();
            if (coinsPerTargetHintText is not null) coinsPerTargetHintText.Text = controller.CoinCostPerTargetHint.ToString();
        }
        // Has to come before UpdateUI, or both list fillers would return early and leave the lists
        // empty.
        started = true;
        UpdateUI();
        playButton?.SetActive(controller is not null && !controller.IsLastLevelInGameCompleted());
        if (ScreenManager.Instance is { } screens)
        {
            screens.OnShowingScreen += OnScreenShowing;
            screens.OnSwitchingScreens += OnSwitchingScreens;
            // The manager may have shown its home screen before this controller listened.
            if (screens.CurrentScreenId.Length > 0) OnScreenShowing(screens.CurrentScreenId);
        }
    }

    private void OnScreenShowing(string screenId)
    {
        var screens = ScreenManager.Instance;
        // Only the home and "pack" screens go back to the main picture; "level" and "game" keep
        // the pack's picture.
        if (screens is null || (screenId != screens.HomeScreenId && screenId != "pack")) return;
        SetBackground(mainBackgroundSprite);
        var controller = GameController.Instance;
        if (controller is null) return;
        if (gamePointsText is not null) gamePointsText.Text = controller.GamePoints.ToString();
        playButton?.SetActive(!controller.IsLastLevelInGameCompleted());
    }

    private void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        var home = ScreenManager.Instance?.HomeScreenId;
        // Coming back from a finished level: locks, highlights and the play caption move on before the screen shows.
        if ((toScreenId == home || toScreenId == "pack" || toScreenId == "level")
            && GameController.Instance is { } controller && controller.LastCompletedLevelNumber != listsFilledFor)
        {
            UpdateUI();
        }
        // The back button fades only when home is entered or left. From "pack" to "level" neither
        // branch runs and it stays as it is.
        if (toScreenId == home) PlayTopBarAnimation(topBarBackButton, 1f, 0f);
        else if (fromScreenId == home) PlayTopBarAnimation(topBarBackButton, 0f, 1f);

        // Going from "level" to "game" fades the pack and category names out here and the level
        // title in below; the way back does the reverse.
        if (toScreenId == "level")
        {
            if (topBarPackText is not null) topBarPackText.Text = selectedPackInfo?.packName ?? string.Empty;
            if (topBarCategoryText is not null) topBarCategoryText.Text = selectedCategoryInfo?.displayName ?? string.Empty;
            PlayTopBarAnimation(topBarPackText?.Owner, 0f, 1f);
            PlayTopBarAnimation(topBarCategoryText?.Owner, 0f, 1f);
        }
        else if (fromScreenId == "level")
        {
            PlayTopBarAnimation(topBarPackText?.Owner, 1f, 0f);
            PlayTopBarAnimation(topBarCategoryText?.Owner, 1f, 0f);
        }

        if (toScreenId == "game")
        {
            var level = GameController.Instance?.CurrentActiveLevel;
            if (topBarLevelText is not null && level is not null) topBarLevelText.Text = string.Format(LevelTitleFormat, level.levelData.GameLevelNumber);
            PlayTopBarAnimation(topBarLevelText?.Owner, 0f, 1f);
        }
        else if (fromScreenId == "game")
        {
            PlayTopBarAnimation(topBarLevelText?.Owner, 1f, 0f);
        }
    }

    private void PlayTopBarAnimation(SceneObject? target, float from, float to)
    {
        if (target is null) return;
        var animation = UIAnimation.Alpha(target, from, to, topBarAnimDuration);
        animation.startOnFirstFrame = true;
        animation.style = UIAnimation.Style.EaseOut;
        animation.Play();
    }

    private void UpdatePackListItems()
    {
        if (!started || packItemUIPool is null || categoryItemUIPool is null || packListContainer is null) return;
        // Both pools are emptied together because the category rows inside all pack rows come from
        // one shared pool.
        packItemUIPool.ReturnAllObjectsToPool();
        categoryItemUIPool.ReturnAllObjectsToPool();
        var packs = GameController.Instance?.PackInfos;
        if (packs is null) return;
        for (int i = 0; i < packs.Count; i++)
        {
            var row = packItemUIPool.GetObject<PackItemUI>(packListContainer);
            if (row is null) continue;
            row.Setup(packs[i], categoryItemUIPool);
            // Can be set after Setup, because the category rows call the pack row's own handler,
            // which looks this callback up at click time.
            row.OnCategorySelected = OnCategorySelected;
        }
    }

    private void UpdateLevelListItems()
    {
        if (!started || levelItemUIPool is null || levelListContainer is null) return;
        // Rows go back before the selection is checked, so with nothing selected the list ends up
        // empty.
        levelItemUIPool.ReturnAllObjectsToPool();
        if (selectedPackInfo is null || selectedCategoryInfo is null) return;
        var levels = selectedCategoryInfo.LevelDatas;
        for (int i = 0; i < levels.Count; i++)
        {
            var item = levelItemUIPool.GetObject<LevelItemUI>(levelListContainer);
            if (item is null) continue;
            item.Setup(levels[i], selectedPackInfo.color);
            item.Index = i;
            item.OnListItemClicked = OnLevelSelected;
        }
    }

    /// <summary>
    /// Gives null when no resolver is set, which SetBackground ignores.
    /// </summary>
    private BackdropPicture? PictureOf(PackInfo pack) => backgroundPictures?.Invoke(pack.background);

    /// <summary>
    /// A missing template gives a null pool, and the list that depends on it is then skipped.
    /// </summary>
    private ObjectPool? MakePool(Component? template, string containerName) =>
        template is null ? null : new ObjectPool(template.Owner, 1, ObjectPool.CreatePoolContainer(Owner, containerName));
}
