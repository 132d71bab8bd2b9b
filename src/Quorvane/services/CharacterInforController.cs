using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// One character: its look (body, collision outline, three guns), its price and its saved
/// unlocked flag, kept under the character's own name. A free character unlocks itself when it is
/// created, and every character is drawn black until it is unlocked.
/// </summary>
public sealed class CharacterInforController : Behaviour
{
    internal string characterName = "";
    internal int characterPrice;
    internal Color lockedColor = Color.Black;
    internal Color unlockedColor = Color.White;
    internal SpriteRenderer bodySpRender = null!;
    internal PolygonCollider2D colliderOutline = null!;
    internal SpriteRenderer centerGunSpRender = null!;
    internal SpriteRenderer leftGunSpRender = null!;
    internal SpriteRenderer rightGunSpRender = null!;

    public int CharacterPrice => characterPrice;

    public bool IsUnlocked => PreferenceStore.GetInt(characterName, 0) == 1;

    public Sprite? BodySprite => bodySpRender.Sprite;

    /// <summary>The body's collision polygon, whose points the shooter copies.</summary>
    public PolygonCollider2D ColliderOutline => colliderOutline;

    public Transform CenterGunTrans => centerGunSpRender.Transform;

    public Transform LeftGunTrans => leftGunSpRender.Transform;

    public Transform RightGunTrans => rightGunSpRender.Transform;

    /// <summary>The character's index in the container; set on every carousel copy.</summary>
    public int SequenceNumber { get; set; }

    /// <summary>Saves the unlock, plays the unlock sound, counts the price off the total and drops the black tint. The balance is the caller's to check.</summary>
    public void Unlock()
    {
        var services = ServicesManager.Instance;
        using (PreferenceStore.BeginAction())
        {
            SaveUnlocked();
            services.CoinManager.StartCoroutine(services.CoinManager.CRRemovingTotalCoins(characterPrice, 0.15f));
        }

        services.SoundManager.PlaySound(services.SoundManager.unlock);
        Tint(unlockedColor);
        EngineContext.Current.Logger.CharacterUnlocked(characterName, characterPrice);
    }

    public void MoveByVector(Vector2 dir) => Transform.Position += dir;

    public void SetSequenceNumber(int number) => SequenceNumber = number;

    /// <summary>Stores the unlocked flag of a free character that does not have it yet; the container calls it for its inactive templates.</summary>
    internal void UnlockIfFree()
    {
        if (characterPrice == 0 && !IsUnlocked)
        {
            SaveUnlocked();
        }
    }

    protected override void Awake()
    {
        UnlockIfFree();
        Tint(IsUnlocked ? unlockedColor : lockedColor);
    }

    private void SaveUnlocked()
    {
        PreferenceStore.SetInt(characterName, 1);
        PreferenceStore.Flush();
    }

    private void Tint(Color color)
    {
        bodySpRender.Color = color;
        centerGunSpRender.Color = color;
        leftGunSpRender.Color = color;
        rightGunSpRender.Color = color;
    }
}
