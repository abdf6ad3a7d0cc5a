using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Util;
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Game.Social;

/// <summary>
/// Says on screen, for a moment, that a link could not open (the system refused it or has nothing to
/// open it with), instead of a tap that seems to do nothing, in the language of the menu's panel. It
/// listens while its scene is up.
/// </summary>
public sealed class LinkFailureNotice : Behaviour
{
    public const string Message = "This page could not open.";

    public const string ArabicMessage = "تعذر فتح هذه الصفحة.";

    public Toast? Toast;

    private ISystemShell? _shell;

    protected override void OnActivate()
    {
        _shell = AndroidRuntime.IsInstalled ? AndroidRuntime.Current.Shell : null;
        if (_shell is not null)
        {
            _shell.LinkFailed += OnLinkFailed;
        }
    }

    protected override void OnDeactivate()
    {
        if (_shell is not null)
        {
            _shell.LinkFailed -= OnLinkFailed;
            _shell = null;
        }
    }

    private void OnLinkFailed(string url)
    {
        _ = url;
        if (Toast is not null)
        {
            KitArt.ShowToast(Toast, Shell.PanelLanguage.WordingOf(World).Pick(Message, ArabicMessage));
        }
    }
}
