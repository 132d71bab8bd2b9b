using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The "Home" scene's manager and the demo behind the home view: the selected character firing
/// volleys from its three guns at the player's upgraded shooting speed. While the title shows,
/// a bullet stops below it, so the demo never flies over the game's name. The newest manager wins.
/// </summary>
public sealed class HomeManager : Behaviour
{
    internal SpriteRenderer characterSpriteRenderer = null!;
    internal SpriteRenderer centerGunSpRender = null!;
    internal SpriteRenderer leftGunSpRender = null!;
    internal SpriteRenderer rightGunSpRender = null!;
    internal BulletController bulletControllerTemplate = null!;
    internal List<BulletController> listBulletController = [];

    private List<Engine.UI.RectTransform>? titleParts;

    private static readonly PerGame<HomeManager> Current = new();

    /// <summary>The running game's HomeManager; an error that names it when there is none.</summary>
    public static HomeManager Instance => Current.Required;

    /// <summary>The running game's HomeManager, or null when there is none.</summary>
    public static HomeManager? InstanceOrNull => Current.Value;

    /// <summary>The first demo bullet not in flight, or a new copy of the template when all are.</summary>
    public BulletController GetBulletController()
    {
        foreach (var bullet in listBulletController)
        {
            if (!bullet.GameObject.ActiveInHierarchy)
            {
                return bullet;
            }
        }

        var made = Instantiate(bulletControllerTemplate);
        made.GameObject.SetActive(false);
        made.Transform.Position = Vector2.Zero;
        made.Transform.Rotation = 0f;
        listBulletController.Add(made);
        return made;
    }

    /// <summary>One volley from the centre, left and right guns, then the wait of the upgraded shooting speed, for as long as the demo is active.</summary>
    public IEnumerator<Wait> CRFiringBullets()
    {
        while (GameObject.ActiveInHierarchy)
        {
            var h = centerGunSpRender.Bounds.Size.Y;
            Fire(centerGunSpRender.Transform, h);
            Fire(leftGunSpRender.Transform, h);
            Fire(rightGunSpRender.Transform, h);
            yield return Wait.ForSeconds(DataManager.GetCurrentShootingSpeed());
        }
    }

    /// <summary>
    /// Flies the demo's bullets, each frame after the volley of that frame (whose bullets made
    /// their first step when fired), as one task for all of them: a task per shot would leave its
    /// task and iterator for the collector with every bullet.
    /// </summary>
    private IEnumerator<Wait> CRFlyingBullets()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            var frame = GameTime.FrameCount;
            foreach (var bullet in listBulletController)
            {
                if (bullet.GameObject.ActiveSelf && bullet.LaunchFrame < frame)
                {
                    bullet.FlyOn();
                }
            }
        }
    }

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        ViewManager.Instance.OnShowView(ViewType.HOME_VIEW);
        TakeSelectedCharacterLook();
        StartCoroutine(CRFiringBullets());
        StartCoroutine(CRFlyingBullets());
    }

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

    protected override void LateUpdate()
    {
        if (TitleFootY() is not { } foot)
        {
            return;
        }

        foreach (var bullet in listBulletController)
        {
            if (bullet.GameObject.ActiveSelf && bullet.spriteRenderer.Bounds.Max.Y >= foot)
            {
                bullet.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>The world height of the lowest edge of the title and its tagline, while the title is shown at all.</summary>
    private float? TitleFootY()
    {
        var title = ViewManager.Instance.HomeViewController.gameNameTrans;
        if (!title.GameObject.ActiveInHierarchy || title.LocalScale.Y <= 0f || Camera.Main is not { } camera)
        {
            return null;
        }

        titleParts ??= title.GameObject.GetComponentsInChildren<Engine.UI.RectTransform>();
        var lowest = float.MaxValue;
        foreach (var part in titleParts)
        {
            lowest = MathF.Min(lowest, part.GetPixelRect().Y);
        }

        return camera.ScreenToWorldPoint(new Vector2(0f, lowest)).Y;
    }

    private void TakeSelectedCharacterLook()
    {
        if (ServicesManager.Instance.CharacterContainer.SelectedCharacter is not { } character)
        {
            return;
        }

        characterSpriteRenderer.Sprite = character.BodySprite;
        centerGunSpRender.Transform.LocalPosition = character.CenterGunTrans.LocalPosition;
        leftGunSpRender.Transform.LocalPosition = character.LeftGunTrans.LocalPosition;
        rightGunSpRender.Transform.LocalPosition = character.RightGunTrans.LocalPosition;
    }

    private void Fire(Transform gun, float h)
    {
        var dir = gun.Up;
        var bullet = GetBulletController();
        bullet.Transform.Position = gun.Position + dir * (h * 0.5f);
        bullet.GameObject.SetActive(true);
        bullet.Launch(dir);
    }
}
