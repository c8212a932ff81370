using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Vexlon.VFX;

/// <summary>
/// One pooled effect: placed and played by <see cref="VFXManager"/>, optionally keeping its place on a
/// moving object, and free again once it has finished on its own.
/// </summary>
public abstract class BaseVFX : Component, IPoolObject, IVFXStopHandler
{
    protected FollowTransformParameters? followTransformParameters;

    private Vector3 m_TemplateScale = Vector3.One;
    private Task<IVFXStopHandler>? m_Started;
    private FollowTransformParameters? m_AttachParameters;

    void IPoolObject.Init()
    {
        m_TemplateScale = Transform.LocalScale;
        // Made with the copy, so even its first play allocates nothing.
        m_Started = Task.FromResult<IVFXStopHandler>(this);
        m_AttachParameters = new FollowTransformParameters();
        Init();
    }

    bool IPoolObject.CanBeUsed => CanBeUsed;

    void IVFXStopHandler.Stop() => Stop();

    /// <summary>True when the pool may hand this effect out again.</summary>
    public abstract bool CanBeUsed { get; }

    /// <summary>Runs once when the pool has created this copy.</summary>
    public virtual void Init() { }

    /// <summary>Takes what this effect understands from a play's parameters.</summary>
    public virtual void ApplyParameters(VFXParameters parameters)
    {
        if (parameters is FollowTransformParameters follow) followTransformParameters = follow;
    }

    /// <summary>
    /// Starts the effect. A play without follow parameters stays where it was put, whatever an earlier
    /// play of this pooled copy followed.
    /// </summary>
    public virtual void Play(VFXParameters? parameters)
    {
        followTransformParameters = null;
        if (parameters is not null) ApplyParameters(parameters);
    }

    /// <summary>Ends the effect early.</summary>
    public abstract void Stop();

    /// <summary>The local scale the copy was made with, which a play without a scale of its own returns to.</summary>
    internal Vector3 TemplateScale => m_TemplateScale;

    /// <summary>A finished task carrying this effect, made once, so a play from a ready pool allocates nothing.</summary>
    internal Task<IVFXStopHandler> Started => m_Started ??= Task.FromResult<IVFXStopHandler>(this);

    /// <summary>This copy's own follow record, refilled on every attached play instead of making a new one.</summary>
    internal FollowTransformParameters AttachParameters => m_AttachParameters ??= new FollowTransformParameters();

    protected override void LateUpdate()
    {
        var follow = followTransformParameters;
        if (follow is null) return;
        if (!follow.transform)
        {
            // What it followed is gone: the effect stays where it was.
            followTransformParameters = null;
            return;
        }
        Transform.Position = follow.TargetPositionToFollow;
    }
}
