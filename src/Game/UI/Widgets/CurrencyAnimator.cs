using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Flies coin images from a start point, scattered around it, to a finish point (the counter),
/// punching the finish icon and reporting each coin as it arrives, so a screen can count up coin by coin.
/// </summary>
public class CurrencyAnimator : Component
{
    private static readonly Action s_Nothing = static () => { };

    private readonly Queue<Image> _imagePool = new();

    /// <summary>The size of a coin image.</summary>
    public Vector2 CurrencyImageSize = new(100f, 100f);
    /// <summary>The coin sprite.</summary>
    public Sprite? CurrencyImage;
    /// <summary>Seconds of the flight to the finish (and the longest scatter).</summary>
    public float CurrencyAnimationDuration = 0.5f;
    /// <summary>How far coins scatter around the start, in canvas units.</summary>
    public float CurrencySpawnRadius = 100f;
    /// <summary>Multiplies the scatter time.</summary>
    public float CurrencySpawnDurationMultiplier = 1f;
    /// <summary>The parent of the coin images.</summary>
    public RectTransform? targetObject;
    /// <summary>Where coins start.</summary>
    public RectTransform? CurrencyStart;
    /// <summary>The counter coins fly to.</summary>
    public RectTransform? CurrencyFinish;
    /// <summary>The finish icon's punch, made on first use and kept.</summary>
    protected Sequence? CurrencyFinishPunchAnimaSeq;

    /// <summary>A copy of a live animator makes its own punch, of its own finish icon.</summary>
    protected override void Awake() => CurrencyFinishPunchAnimaSeq = null;

    /// <summary>Flies <paramref name="count"/> coins.</summary>
    public void PlayCurrency(int count) => PlayCurrency(count, s_Nothing);

    /// <summary>Flies <paramref name="count"/> coins, calling <paramref name="onDelivered"/> once per coin as it arrives; 0 coins call nothing.</summary>
    public void PlayCurrency(int count, Action onDelivered)
    {
        if (targetObject is null || CurrencyStart is null || CurrencyFinish is null) return;
        for (var i = 0; i < count; i++) FlyCoin(onDelivered);
    }

    /// <summary>Punches the finish icon to 2.2 times its size and back; a punch already playing is not restarted.</summary>
    public void CurrencyFinishAnimation()
    {
        if (CurrencyFinish is null) return;
        if (CurrencyFinishPunchAnimaSeq is null)
        {
            var finish = CurrencyFinish;
            var size = finish.SizeDelta;
            var sequence = Tweens.Sequence();
            sequence.Append(Tweens.To(() => finish.SizeDelta, v => finish.SizeDelta = v, size * 2.2f, 0.05f));
            sequence.Append(Tweens.To(() => finish.SizeDelta, v => finish.SizeDelta = v, size, 0.2f));
            sequence.SetAutoKill(false).SetUpdate(true);
            CurrencyFinishPunchAnimaSeq = sequence;
            return;
        }
        if (CurrencyFinishPunchAnimaSeq.IsComplete) CurrencyFinishPunchAnimaSeq.Restart();
    }

    /// <summary>The anchored position, under <paramref name="to"/>, of the point where <paramref name="from"/> sits on screen.</summary>
    public static Vector2 PositionRelative(RectTransform from, RectTransform to)
    {
        var fromRect = from.Rect;
        var screen = RectTransform.WorldToScreenPoint(null, from.Transform.Position)
                     + new Vector2(fromRect.Width * from.Pivot.X + fromRect.XMin, fromRect.Height * from.Pivot.Y + fromRect.YMin);
        RectTransform.ScreenPointToLocalPointInRectangle(to, screen, null, out var local);
        var toRect = to.Rect;
        return to.AnchoredPosition + local - new Vector2(toRect.Width * to.Pivot.X + toRect.XMin, toRect.Height * to.Pivot.Y + toRect.YMin);
    }

    /// <summary>A coin image from the pool, or a new one under <see cref="targetObject"/>, shown with the sprite at that size.</summary>
    public Image SpawnImage(Sprite? sprite, Vector2 size)
    {
        if (!_imagePool.TryDequeue(out var image) || !image)
        {
            var go = new GameObject("Image_" + Random.Shared.Next(10000, 100000));
            go.AddComponent<RectTransform>();
            go.Transform.SetParent(targetObject?.Transform, worldPositionStays: false);
            image = go.AddComponent<Image>();
        }
        var rect = image.RectTransform;
        rect.SizeDelta = size;
        image.Transform.LocalScale = Vector3.One;
        image.Transform.Position = Vector3.Zero;
        image.RaycastTarget = false;
        image.Color = Color.White;
        image.Sprite = sprite;
        image.GameObject.SetActive(true);
        return image;
    }

    /// <summary>Hides a coin and keeps it for the next flight.</summary>
    public void ReturnToPool(Image image)
    {
        image.GameObject.SetActive(false);
        _imagePool.Enqueue(image);
    }

    /// <summary>The vector without its third coordinate.</summary>
    public static Vector2 XY(Vector3 vector) => new(vector.X, vector.Y);

    private void FlyCoin(Action onDelivered)
    {
        var image = SpawnImage(CurrencyImage, CurrencyImageSize);
        var rect = image.RectTransform;
        var start = PositionRelative(CurrencyStart!, targetObject!);
        rect.AnchoredPosition = start;
        var angle = Random.Shared.Next(0, 360) * MathF.PI / 180f;
        var direction = new Vector2(-MathF.Cos(angle), -MathF.Sin(angle));
        var scatter = start + direction * CurrencySpawnRadius * Random.Shared.NextSingle();
        var scatterTime = CurrencyAnimationDuration * Random.Shared.NextSingle() * CurrencySpawnDurationMultiplier;
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, scatter, scatterTime).SetUpdate(true).OnComplete(() =>
        {
            var finish = PositionRelative(CurrencyFinish!, targetObject!);
            Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, finish, CurrencyAnimationDuration).SetUpdate(true).OnComplete(() =>
            {
                ReturnToPool(image);
                CurrencyFinishAnimation();
                onDelivered();
            });
        });
    }
}
