namespace InkLegion.Engine;

/// <summary>One report of the network, with its details or error text.</summary>
public readonly record struct AdReport(AdReportKind Kind, string Detail = "");
