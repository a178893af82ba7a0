namespace Engine.Physics;

// Contacts reach every live component of the collider's object that implements the matching interface.
// Interfaces (rather than methods found by name) keep dispatch free of reflection and allocation.

/// <summary>A trigger overlap with <paramref name="other"/> began (once per pair of colliders).</summary>
public interface ITriggerEnter2D { void OnTriggerEnter2D(Collider2D other); }

/// <summary>A trigger overlap that began on an earlier physics step still lasts.</summary>
public interface ITriggerStay2D { void OnTriggerStay2D(Collider2D other); }

/// <summary>A trigger overlap ended, also because one of the colliders was disabled or destroyed.</summary>
public interface ITriggerExit2D { void OnTriggerExit2D(Collider2D other); }

/// <summary>Two solid colliders started touching.</summary>
public interface ICollisionEnter2D { void OnCollisionEnter2D(Collision2D collision); }

/// <summary>Two solid colliders that touched on an earlier physics step still touch.</summary>
public interface ICollisionStay2D { void OnCollisionStay2D(Collision2D collision); }

/// <summary>Two solid colliders stopped touching, also because one was disabled or destroyed.</summary>
public interface ICollisionExit2D { void OnCollisionExit2D(Collision2D collision); }
