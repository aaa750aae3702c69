/*
 * The pointer states that Cursor.LockState chooses between.
 */
namespace Tessera.Platform;

/// <summary>
/// None must stay zero: LockState starts there without an initializer.
/// </summary>
public enum CursorLockMode { None, Locked }
