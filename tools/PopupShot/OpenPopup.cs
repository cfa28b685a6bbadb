using Brackwell;
using Platform;

namespace Lexiloop.PopupShot;

/// <summary>Opens <see cref="popupId"/> once the first screen has come in; the reward popup gets sample amounts.</summary>
public sealed class OpenPopup : Component
{
    public string popupId = string.Empty;
    public int afterFrames = 30;

    private static readonly object[] RewardAmounts = { 25, 500, 525 };

    private int frames;

    protected override void Update()
    {
        if (++frames != afterFrames) return;
        var data = popupId == MenuPopups.RewardAdGrantedId ? RewardAmounts : null;
        PopupManager.Instance?.Show(popupId, data);
    }
}
