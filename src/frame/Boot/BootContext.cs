using Vorn.Injection;

namespace Project.Boot;

/// <summary>The boot scene's context: the first context of the process, so it brings the project context up; it binds nothing itself.</summary>
public sealed class BootContext : InjectContext;
