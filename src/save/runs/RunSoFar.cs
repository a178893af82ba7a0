namespace Project.Application;

/// <summary>A run's report as counted up to the last save, so that a resumed run goes on counting from it.</summary>
/// <param name="Report">The report had the run ended at the save.</param>
/// <param name="Tickets">Tickets earned so far, unrounded; the report holds whole ones.</param>
public sealed record RunSoFar(FinishedRun Report, float Tickets);
