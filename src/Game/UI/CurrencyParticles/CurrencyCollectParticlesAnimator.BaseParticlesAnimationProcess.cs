namespace Vexlon.UI;

public partial class CurrencyCollectParticlesAnimator
{
    /// <summary>One part of a play, stepped each update until it completes.</summary>
    public abstract class BaseParticlesAnimationProcess
    {
        /// <summary>Whether the process has finished.</summary>
        protected bool m_IsCompleted;

        /// <summary>Whether the process has finished.</summary>
        public virtual bool IsCompleted => m_IsCompleted;

        /// <summary>One step.</summary>
        public abstract void Update(float deltaTime);
    }
}
