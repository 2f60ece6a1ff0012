// Scene objects and components are what nearly every file of the game is made of.
global using Coachline.Engine.Core;
