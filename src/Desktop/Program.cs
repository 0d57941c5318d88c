/*
 * Runs the desktop app; its result becomes the process exit code.
 */
using ChimeraRun.Desktop;

return DesktopApp.Run(args, GameReport.Instance);
