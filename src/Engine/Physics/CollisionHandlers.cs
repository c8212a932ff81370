namespace Drevanto.Engine;

// Components implement the ones they need. Handlers run on the main thread after the world step, on the
// collider's object and, for a collider on a child of a body, on the body's object too.

/// <summary>Called when a collider of this object starts touching another one.</summary>
public interface ICollisionEnterHandler { void OnCollisionEnter(Collision collision); }

/// <summary>Called every physics step while a collider of this object keeps touching another one.</summary>
public interface ICollisionStayHandler { void OnCollisionStay(Collision collision); }

/// <summary>Called when a collider of this object stops touching another one (contacts are empty).</summary>
public interface ICollisionExitHandler { void OnCollisionExit(Collision collision); }

/// <summary>Called when a collider of this object starts overlapping a trigger, or this trigger an other collider.</summary>
public interface ITriggerEnterHandler { void OnTriggerEnter(Collider other); }

/// <summary>Called when an overlap with a trigger ends, including when one of the two colliders is disabled.</summary>
public interface ITriggerExitHandler { void OnTriggerExit(Collider other); }
