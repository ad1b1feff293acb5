namespace ShortOrder.Platform;

/// <summary>Whether a query hits trigger volumes: as the global default says, always, or never.</summary>
public enum QueryTriggers { UseGlobal, Collide, Ignore }
