namespace Quorvane;

/// <summary>The four screens; 0 means none has been shown yet.</summary>
public enum ViewType
{
    HOME_VIEW = 1,
    INGAME_VIEW = 2,
    CHARACTER_VIEW = 3,
    UPGRADE_VIEW = 4,
}
